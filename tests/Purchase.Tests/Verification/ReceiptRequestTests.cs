/*
 * Buys products through `VantorPurchasing`, passes them to `Verify`, and checks the HTTP request
 * that the local receipt service recorded in `Receipts`. The tests cover the headers, the exact
 * JSON body, how a price is written, and which account a receipt is sent for. `InitializeStore`
 * has to succeed before a purchase or a verification; the last test leaves it out on purpose and
 * expects an exception instead of a request.
 */
using LocalServices.Receipts;
using Newtonsoft.Json;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Authentications.VantorAuth;
using Vantor.Scripting.Configuration;
using Vantor.UUID;

namespace Purchase.Tests.Verification;

public sealed class ReceiptRequestTests(StandInFixture standIn) : PurchaseTestBase(standIn)
{
    [Fact]
    public void The_request_carries_the_headers_in_order_and_case_and_the_compact_body_in_order()
    {
        Assert.True(InitializeStore().Success);
        var purchase = Run(() => VantorPurchasing.Purchase(Coins));
        var response = Verify(TableData(purchase));
        Assert.True(response.Success);

        var request = Receipts.Requests.All.Single();
        var names = ReceiptRequestShape.HeaderNames;
        // Names are matched without regard to case but compared exactly below, so a header sent in
        // the wrong case stays in the list and fails the test instead of dropping out unseen. The
        // filter keeps the order of sending.
        var sent = request.Headers.Where(h => names.Contains(h.Key, StringComparer.OrdinalIgnoreCase)).ToArray();
        Assert.Equal(names, sent.Select(h => h.Key));
        var env = VantorConfig.Env.IsProduction ? "prod" : VantorConfig.Env.IsQa ? "qa" : "dev";
        // The id and session values are read after the send, so they must still equal what the
        // request was built with.
        Assert.Equal(
            ["com.vantor.tumblo", "7", "", "7", "ANDROID", "US", "1.2.3", env, VantorUUID.GetUniqueId(),
             AuthSessionStorage.DefaultInstance.SessionId, AuthSessionStorage.DefaultInstance.SessionElapsedMilliSeconds.ToString()],
            sent.Select(h => h.Value));
        Assert.StartsWith("application/json", request.Header("Content-Type"));

        // Compared as one string, so member order, missing whitespace and explicitly written nulls
        // all count. The receipt is itself a string, and `JsonConvert.ToString` quotes and escapes
        // it as the body must.
        var expected = "{\"userId\":null,\"version\":\"1.2.3\",\"price\":0.99,\"productId\":0,\"productName\":\"coin_500\",\"appProductId\":\"coin_500\","
            + "\"isFirstBuy\":true,\"platform\":0,\"receipt\":" + JsonConvert.ToString(purchase.Product!.receipt) + ",\"country\":\"ko\","
            + "\"environment\":\"" + VantorConfig.Env.Current.ToString().ToLowerInvariant() + "\","
            + "\"additionalLogParams\":[{\"name\":\"buy_count\",\"value\":\"0\"},{\"name\":\"placement\",\"value\":\"shop\"},{\"name\":\"stage_number\",\"value\":\"3\"}],"
            + "\"etc\":null}";
        Assert.Equal(expected, request.BodyText);
        Assert.Equal(ReceiptRequestShape.BodyMembers, request.BodyMemberNames);
    }

    /// <summary>
    /// 0.99f widened to double would print as 0.9900000095367432, so that row fails if the price
    /// loses its float type before it is written.
    /// </summary>
    [Theory]
    [InlineData(1200f, "1200")]
    [InlineData(0.99f, "0.99")]
    [InlineData(4.5f, "4.5")]
    [InlineData(0f, "0")]
    [InlineData(1e-7f, "1E-07")]
    public void The_price_is_written_in_its_shortest_form(float price, string written)
    {
        Assert.True(InitializeStore().Success);
        var purchase = Run(() => VantorPurchasing.Purchase(Gems));
        Verify(new ProductTableData(purchase, new ShopRow(0, Gems, price)));

        var body = Receipts.Requests.All.Single().BodyText;
        // The neighbouring members are part of the match; without them "1200" would also be found
        // in "1200.0".
        Assert.Contains(",\"price\":" + written + ",\"productId\":", body);
        Assert.Equal(price, (float)Newtonsoft.Json.Linq.JObject.Parse(body)["price"]!);
    }

    /// <summary>
    /// Purchase and verification both run under the same agent for each account, so this does not
    /// tell purchase time from sending time; the next test does.
    /// </summary>
    [Fact]
    public void Each_receipt_carries_the_account_signed_in_when_it_is_sent()
    {
        var first = NewAgent(GameId);
        AuthAgent.SetDefaultInstance(first);
        var accountA = SignInGuest(first);
        Assert.True(InitializeStore().Success);
        Verify(TableData(Run(() => VantorPurchasing.Purchase(Gems))));

        var second = NewAgent(GameId + 1000);
        AuthAgent.SetDefaultInstance(second);
        var accountB = SignInGuest(second);
        // With equal accounts the order checks below would prove nothing.
        Assert.NotEqual(accountA, accountB);
        Verify(TableData(Run(() => VantorPurchasing.Purchase(Coins))));

        var requests = Receipts.Requests.All;
        Assert.Equal([accountA, accountB], requests.Select(r => r.Header("Vantor-AccountId")));
        Assert.Equal([accountA, accountB], Receipts.Ledger.TakeLast(2).Select(e => e.UserId));
    }

    [Fact]
    public void A_receipt_carries_the_account_its_purchase_took_not_one_signed_in_since()
    {
        var first = NewAgent(GameId);
        AuthAgent.SetDefaultInstance(first);
        var accountA = SignInGuest(first);
        Assert.True(InitializeStore().Success);
        // Only the purchase runs under account A. The default agent is replaced before `Verify`,
        // so the header has to come from what the purchase kept.
        var purchase = Run(() => VantorPurchasing.Purchase(Gems));

        var second = NewAgent(GameId + 1000);
        AuthAgent.SetDefaultInstance(second);
        SignInGuest(second);
        Verify(TableData(purchase));

        Assert.Equal(accountA, Receipts.Requests.All.Single().Header("Vantor-AccountId"));
    }

    [Fact]
    public void Verification_before_any_initialisation_fails_for_want_of_an_address()
    {
        // Built by hand, because no store has been initialised to buy from.
        var product = new VantorProduct(new StoreProduct(new StoreProductDefinition(Gems, Gems, StoreProductType.Consumable), new StoreProductMetadata("", "", "", "KRW", 1200m)));
        Assert.Throws<InvalidOperationException>(() => Verify(TableData(product)));
        Assert.Empty(Receipts.Requests.All);
    }
}
