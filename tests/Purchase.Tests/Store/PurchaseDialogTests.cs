/*
 * Drives the test store's purchase window as a player would: a purchase opens it, a simulated
 * pointer presses a spot, and the purchase result must match the button hit.
 */
using Engine.Values;
using Tumblo.Platform.Store;

namespace Purchase.Tests.Store;

public sealed class PurchaseDialogTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    // Buttons sit 140 canvas pixels apart from 90 above the centre (the headless screen is the canvas).
    [Theory]
    [InlineData(870f, true, null)]
    [InlineData(1010f, false, PurchaseFailureReason.PaymentDeclined)]
    [InlineData(1290f, false, PurchaseFailureReason.UserCancelled)]
    [InlineData(200f, false, PurchaseFailureReason.UserCancelled)]
    public void The_player_answers_the_purchase_in_the_window(float screenY, bool success, PurchaseFailureReason? reason)
    {
        Store.Dialog = new TestStoreDialog(Host);
        Assert.True(InitializeStore().Success);
        var purchase = Start(() => VantorPurchasing.Purchase(Gems));
        Host.Step(0.01);
        Host.Step(0.01);
        var dialog = Host.World.Find(TestStoreDialog.RootName);
        Assert.NotNull(dialog);
        // The label shows the catalogue price of 1200 in KRW, formatted with its sign and digit
        // grouping.
        Assert.Contains(Host.World.FindComponents<Engine.UI.TextLabel>(false), t => t.Text == "₩1,200");

        // With the centre at 960, the first button is at 960 - 90 = 870, the second at 870 + 140 =
        // 1010 and the fourth at 870 + 3 * 140 = 1290. A press at 200 misses them all and counts
        // as a cancel.
        var point = new Vector2(540f, screenY);
        Host.PointerDown(point);
        // The frame between press and release lets the host process them as separate events.
        Host.Step(0.01);
        Host.PointerUp(point);
        StepUntil(() => purchase.IsCompleted);

        Assert.Equal(success, purchase.Result.Success);
        Assert.Equal(reason, purchase.Result.FailureReason);
        Host.Step(0.01);
        Assert.Null(Host.World.Find(TestStoreDialog.RootName));
    }
}
