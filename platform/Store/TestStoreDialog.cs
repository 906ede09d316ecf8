/*
 * Builds a modal purchase prompt out of entities and turns the first tap on one of its buttons or
 * its backdrop into the result of a task. AskAsync creates a new root and a new task source per
 * call, so prompts share only the host's world and the static table of choices. The click handlers
 * all go through one local function, which completes the task and destroys the root. No timeout is
 * set here, so the task stays pending until something is tapped.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;
using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>
/// The test store's payment sheet, built in code on a canvas above the game: the product's title and price and
/// four buttons (buy, cancel, decline, defer). A tap on the dimmed backdrop cancels.
/// </summary>
public sealed class TestStoreDialog(GameHost host) : IPurchaseDialog
{
    /// <summary>The dialog root's name.</summary>
    public const string RootName = "TestStoreDialog";

    /// <summary>The buttons' object names, in the order shown.</summary>
    public static readonly IReadOnlyList<(string Name, string Label, TestStoreOutcome Outcome)> Choices =
    [
        ("BuyButton", "Buy", TestStoreOutcome.Buy),
        ("DeclineButton", "Decline payment", TestStoreOutcome.Decline),
        ("DeferButton", "Pay later", TestStoreOutcome.Defer),
        ("CancelButton", "Cancel", TestStoreOutcome.Cancel),
    ];

    /// <inheritdoc />
    public Task<TestStoreOutcome> AskAsync(StoreProduct product)
    {
        // Without this flag the awaiting code could run inside TrySetResult, in the middle of the
        // click handler and before the root is destroyed.
        var answer = new TaskCompletionSource<TestStoreOutcome>(TaskCreationOptions.RunContinuationsAsynchronously);
        var world = host.World;
        using (world.BeginBuild())
        {
            var root = world.CreateEntity(RootName);
            root.KeepAcrossScenes();
            root.AddComponent<Canvas>(c => c.SortOrder = 30000);
            var back = world.CreateEntity("Backdrop", root);
            back.AddComponent<RectTransform>().StretchToParent();
            back.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.6f));
            back.AddComponent<Button>().Clicked.Add(() => Answer(TestStoreOutcome.Cancel));

            var panel = world.CreateEntity("Panel", root);
            panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 900f));
            panel.AddComponent<Image>(i => i.Color = new Color(0.96f, 0.96f, 0.96f, 1f));
            Label(panel, "Title", product.metadata.localizedTitle, 330f, 60f);
            Label(panel, "Price", product.metadata.localizedPriceString, 230f, 72f);
            // Offsets run 90, -50, -190, -330: a step of 140 under buttons 120 high leaves gaps of
            // 20, and the last one ends at -390, inside the panel's half height of 450.
            var y = 90f;
            foreach (var (name, label, outcome) in Choices)
            {
                var button = world.CreateEntity(name, panel);
                button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(700f, 120f));
                button.AddComponent<Image>(i => i.Color = outcome == TestStoreOutcome.Buy ? new Color(0.2f, 0.6f, 0.3f, 1f) : new Color(0.55f, 0.55f, 0.6f, 1f));
                // The loop variables are new in each pass, so each handler keeps its own outcome.
                button.AddComponent<Button>().Clicked.Add(() => Answer(outcome));
                Label(button, "Label", label, 0f, 48f, stretch: true);
                y -= 140f;
            }

            void Answer(TestStoreOutcome outcome)
            {
                // Only the first answer gets true here; a second tap changes nothing and does not
                // destroy the root again.
                if (answer.TrySetResult(outcome)) root.Destroy();
            }
        }

        return answer.Task;
    }

    /// <summary>
    /// With stretch the text fills its parent in white and y is ignored; otherwise it is a dark
    /// line placed y units from the parent's centre.
    /// </summary>
    private void Label(Entity parent, string name, string text, float y, float size, bool stretch = false)
    {
        var entity = host.World.CreateEntity(name, parent);
        var rect = entity.AddComponent<RectTransform>();
        if (stretch) rect.StretchToParent();
        else rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(820f, 110f));
        entity.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = stretch ? Color.White : new Color(0.1f, 0.1f, 0.1f, 1f);
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
            t.HitTarget = false;
        });
    }
}
