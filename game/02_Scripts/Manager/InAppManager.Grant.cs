using Engine.Threading;
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Purchase;

namespace Tumblo;

public sealed partial class InAppManager
{
    /// <summary>
    /// Grants a shop row's goods into the save data, counts the purchase, starts the save upload and shows the grant
    /// (reward presenter, currency bar, "shop_buysuccess"). Gives the upload's task: true once the save is in the cloud.
    /// </summary>
    public static Task<bool> GiveReward(ShopProductListTable row)
    {
        var goods = Grant(row);
        var upload = DataManager.Instance?.UploadUserData(true) ?? Task.FromResult(false);
        Announce(row, goods);
        return upload;
    }

    // Does what a decision says (a lobby entry's decisions come without a product). Gives true when goods it
    // granted are in the cloud save.
    private async Task<bool> Apply(GrantStep step, string key, ShopProductListTable row, VantorProduct? product)
    {
        switch (step.Act)
        {
            case GrantAct.None:
                Ledger().Put(key, step.Entry);
                return false;
            case GrantAct.GrantAndConfirm when product is not null && step.Entry is { } owed:
                return await GrantAndConfirm(row, product, key, owed);
            case GrantAct.Grant when step.Entry is { } owed:
                return await GrantSaved(row, key, owed);
            case GrantAct.Confirm when product is not null:
                // The save already holds the goods of the earlier acceptance: nothing to grant, only to finish.
                Ledger().Put(key, null);
                VantorPurchasing.ConfirmPurchase(product);
                return false;
            default:
                throw new InvalidOperationException("No purchase to " + step.Act + " for " + key + ".");
        }
    }

    // Grant, wait for the save, confirm, and only then the presentation: a failed upload or a screen error can
    // neither lose paid goods nor leave a granted purchase unconfirmed.
    private async Task<bool> GrantAndConfirm(ShopProductListTable row, VantorProduct product, string key, GrantEntry owed)
    {
        // On the ledger until the save is up: the receipt is spent, so a kill before then must find the purchase
        // here at the next start or its goods are lost.
        var ledger = Ledger();
        ledger.Put(key, owed);
        var goods = Grant(row);
        Grants.Granted(key);
        var saved = await Upload();
        if (saved)
        {
            // Off the ledger before the confirmation: a kill between the two leaves a confirmed-later purchase
            // that the store replays as "already used" with nothing to grant again.
            ledger.Put(key, null);
            VantorPurchasing.ConfirmPurchase(product);
        }
        else
        {
            Log("[InApp] save upload failed; " + row.Id + " stays unconfirmed until the save is up");
            RetryUntilSaved(key, product).Forget();
        }
        Announce(row, goods);
        return saved;
    }

    // Goods of an "already used" receipt that never reached the cloud save: granted again, kept in the ledger until saved.
    private async Task<bool> GrantSaved(ShopProductListTable row, string key, GrantEntry owed)
    {
        var ledger = Ledger();
        ledger.Put(key, owed);
        var goods = Grant(row);
        Grants.Granted(key);
        Announce(row, goods);
        var saved = await Upload();
        if (saved) ledger.Put(key, null);
        else RetryUntilSaved(key, null).Forget();
        return saved;
    }

    private static Task<bool> Upload() => DataManager.Instance?.UploadUserData(true) ?? Task.FromResult(false);

    // The save holder keeps the newest save and retries it until it is up; this waits for that on the host, not on
    // this scene-bound component. A new start sequence reads the save again: the goods are then owed through the
    // ledger, not through this wait.
    private async Task RetryUntilSaved(string key, VantorProduct? product)
    {
        var host = Host;
        var ledger = Ledger();
        var generation = Grants.Generation;
        if (DataManager.Instance is not { } data) return;
        await data.UntilSaved();
        if (host.IsStopped || generation != Grants.Generation) return;
        ledger.Put(key, null);
        if (product is not null && VantorPurchasing.IsInitialized) VantorPurchasing.ConfirmPurchase(product);
    }

    /// <summary>Adds the row's goods and counts the purchase; gives the granted (type, amount) pairs in the row's order.</summary>
    internal static List<(eGoodsType type, int amount)> Grant(ShopProductListTable row)
    {
        var goods = new List<(eGoodsType, int)>();
        var data = DataManager.Instance;
        for (var i = 0; i < row.GoodsIdArray.Count; i++)
        {
            var table = TableManager.Instance?.GetGoodsType(row.GoodsIdArray[i]);
            if (table is null)
            {
                Engine.Hosting.GameHost.Current?.Console.Error("GoodsTable Is Null!");
                continue;
            }
            var amount = i < row.GoodsCountArray.Count ? row.GoodsCountArray[i] : 0;
            data?.AddGoods(table.GoodsType, amount);
            goods.Add((table.GoodsType, amount));
        }
        if (data is not null) data.UserData.AccountData.total_iap_count++;
        return goods;
    }

    private static void Announce(ShopProductListTable row, List<(eGoodsType type, int amount)> goods)
    {
        try
        {
            Presenter?.PresentGoods(goods);
            Presenter?.RefreshGoods();
        }
        catch (Exception ex)
        {
            Engine.Hosting.GameHost.Current?.Console.Exception(ex);
        }
        GameEvents.Send("shop_buysuccess", new Dictionary<string, object>
        {
            ["is_test"] = VantorConfig.Env.IsDevelopment ? "True" : "False",
            ["cost_type"] = "3",
            ["product_id"] = row.Id,
            ["product_name"] = row.Name,
            ["placement"] = row.Placement,
            ["stage_number"] = DataManager.Instance?.UserData.GameData.clearStage ?? "",
        });
    }
}
