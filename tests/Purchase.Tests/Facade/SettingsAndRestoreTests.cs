namespace Purchase.Tests.Facade;

public sealed class SettingsAndRestoreTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    [Fact]
    public void The_receipt_address_comes_from_the_settings_asset_and_the_program_can_point_it_elsewhere()
    {
        File.WriteAllText(Path.Combine(Root, "Resources", "ReceiptServiceSettings.json"),
            """{"_prodReceiptServiceUrl": " https://prod.example/api/v2/receipts/validate ", "_devReceiptServiceUrl": ""}""");
        // Restart has set an override that would hide the file just written. Dropping it and the
        // cache makes Current read the asset, where the padded address is trimmed and the empty
        // one falls back to the default.
        ReceiptServiceSettings.Override = null;
        ReceiptServiceSettings.ClearCache();
        try
        {
            var settings = ReceiptServiceSettings.Current;
            Assert.Equal("https://prod.example/api/v2/receipts/validate", settings.ProdUrl);
            Assert.Equal(ReceiptServiceSettings.DefaultDevUrl, settings.DevUrl);

            settings.PointAt(Receipts.Url);
            Assert.True(InitializeStore().Success);
            Assert.True(Verify(TableData(Run(() => VantorPurchasing.Purchase(Gems)))).Success);
        }
        finally
        {
            // The cached settings were pointed elsewhere by this test, so they must not reach the
            // next one.
            ReceiptServiceSettings.ClearCache();
        }
    }

    [Fact]
    public void An_Android_restore_runs_the_pending_query_and_lists_no_consumables()
    {
        Assert.True(InitializeStore().Success);
        Assert.True(Run(() => VantorPurchasing.Purchase(Gems)).Success);
        var restored = Run(() => VantorPurchasing.RestoreTransactions());
        Assert.True(restored.Success);
        Assert.Empty(restored.RestoredPurchasedProducts);
        // InitializeStore accounts for one initialisation; the restore causes the second. The
        // purchase stays in the file because a restore confirms nothing.
        Assert.Equal(2, Store.InitializeCount);
        Assert.Single(Store.File.Read());
    }
}
