/*
 * Checks how the receipt service judges a purchase and remembers it. Tests build a request with
 * Body, send it through ValidateAsync and read resultCode: 0 for accepted, 600 for a purchase
 * already in the ledger, other codes for receipts it refuses. Most share the fixture's host, whose
 * ledger is not cleared between tests, so a receipt meant to be new needs a token no other test
 * uses. The restart test runs its own hosts, because it has to stop one and open the same folder
 * again.
 */
using LocalServices.Hosting;
using LocalServices.Receipts;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Receipts;

public sealed class ReceiptTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private readonly LocalServiceHost _host = fixture.Reset();

    /// <summary>
    /// A null receipt is written as a JSON null, so the member is still present; one theory row
    /// relies on that.
    /// </summary>
    private static string Body(string? receipt, string appProductId = "gem_100") => new JObject
    {
        ["userId"] = "account-1",
        ["version"] = "1.0.0",
        ["price"] = 0.99,
        ["productId"] = 3,
        ["productName"] = "Gems",
        ["appProductId"] = appProductId,
        ["isFirstBuy"] = true,
        ["platform"] = 0,
        ["receipt"] = receipt,
        ["country"] = "ko",
        ["environment"] = "dev",
        ["additionalLogParams"] = new JArray(),
        ["etc"] = null,
    }.ToString(Formatting.None);

    /// <summary>
    /// Refusals also come with HTTP 200, so the status is checked here once and callers look only
    /// at the envelope.
    /// </summary>
    private static async Task<JObject> ValidateAsync(HttpClient http, string url, string body)
    {
        using var answer = await http.PostAsync(url, new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(200, (int)answer.StatusCode);
        return JObject.Parse(await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_test_receipt_is_accepted_once_and_then_answers_600()
    {
        var receipt = TestReceipt.Create("GPA.1", "gem_100", "token-" + Guid.NewGuid());
        var first = await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(receipt));
        var second = await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(receipt));

        // DeepEquals compares types as well as values, so result must be the string "true", not a
        // JSON true. Member order does not count here.
        Assert.True(JToken.DeepEquals(JObject.Parse("""{"resultCode":0,"result":"true","isTest":true}"""), first));
        Assert.True(JToken.DeepEquals(JObject.Parse("""{"resultCode":600,"result":"false","isTest":true}"""), second));
        Assert.Equal("account-1", _host.Receipts.Ledger.Last().UserId);
    }

    [Fact]
    public async Task The_ledger_survives_a_restart()
    {
        using var folder = new TempFolder();
        var options = new LocalServiceHostOptions { DataFolder = folder.Path };
        var body = Body(TestReceipt.Create("GPA.2", "gem_100"));
        // The block disposes the first host before the second opens the same folder, so the 600
        // below can only come from what was stored on disk.
        await using (var host = await LocalServiceHost.StartAsync(options))
        {
            using var http = new HttpClient();
            Assert.Equal(0, (int)(await ValidateAsync(http, host.Receipts.Url, body))["resultCode"]!);
        }

        await using var again = await LocalServiceHost.StartAsync(options);
        using var client = new HttpClient();
        Assert.Equal(600, (int)(await ValidateAsync(client, again.Receipts.Url, body))["resultCode"]!);
    }

    /// <summary>
    /// The first row shows that a fake-store receipt needs no Payload; the last is the same shape
    /// without TransactionID and gets 301. Row two is readable but its GooglePlay payload holds no
    /// purchase, which gives 300 instead.
    /// </summary>
    [Theory]
    [InlineData("""{"Store":"fake","TransactionID":"min-1"}""", "gem_100", 0)]
    [InlineData("""{"Store":"GooglePlay","TransactionID":"g-1","Payload":"{}"}""", "gem_100", 300)]
    [InlineData("not a receipt", "gem_100", 301)]
    [InlineData(null, "gem_100", 301)]
    [InlineData("""{"Store":"fake"}""", "gem_100", 301)]
    public async Task Receipts_are_judged_by_store_token_and_product(string? receipt, string product, int code)
    {
        var answer = await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(receipt, product));
        Assert.Equal(code, (int)answer["resultCode"]!);
        Assert.Equal(code == 0 ? "true" : "false", (string?)answer["result"]);
    }

    [Fact]
    public async Task A_receipt_for_another_product_is_refused()
    {
        var answer = await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(TestReceipt.Create("GPA.3", "gem_500"), "gem_100"));
        Assert.Equal(ReceiptResultCode.NotFoundReceipt, (int)answer["resultCode"]!);
        // A receipt built from the same arguments passes once the body names gem_500, so the
        // product mismatch alone caused the refusal.
        Assert.Equal(0, (int)(await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(TestReceipt.Create("GPA.3", "gem_500"), "gem_500")))["resultCode"]!);
    }

    [Fact]
    public async Task Test_receipts_can_be_switched_off()
    {
        // This changes the shared host; the reset that starts the next test is what undoes it.
        _host.Receipts.AcceptTestReceipts = false;
        var answer = await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(TestReceipt.Create("GPA.4", "gem_100")));
        // With the switch off, isTest is false even though the receipt is a test one.
        Assert.True(JToken.DeepEquals(JObject.Parse("""{"resultCode":300,"result":"false","isTest":false}"""), answer));
    }

    [Theory]
    [InlineData("GPA.6", "tok-same", "GPA.7", "tok-same", 600)] // one purchase token under a new transaction id
    [InlineData("GPA.8", "tok-a", "GPA.8", "tok-b", 0)]        // the ledger keys on the token, not the transaction
    public async Task The_ledger_is_keyed_by_purchase_token(string firstTransaction, string firstToken, string secondTransaction, string secondToken, int secondCode)
    {
        // One suffix serves both sends: "tok-same" stays equal within the test, giving 600, yet
        // differs from tokens already in the ledger.
        var run = Guid.NewGuid().ToString("N");
        await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(TestReceipt.Create(firstTransaction + run, "gem_100", firstToken + run)));
        var second = await ValidateAsync(fixture.Http, _host.Receipts.Url, Body(TestReceipt.Create(secondTransaction + run, "gem_100", secondToken + run)));
        Assert.Equal(secondCode, (int)second["resultCode"]!);
    }

    [Fact]
    public async Task A_receipt_sent_many_times_at_once_is_accepted_exactly_once()
    {
        var body = Body(TestReceipt.Create("GPA.9", "gem_100", "token-" + Guid.NewGuid()));
        // WhenAll enumerates the Select at once, so all eight posts are started before any is
        // awaited. They race for one token, and the check and the ledger write must act as one
        // step.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => ValidateAsync(fixture.Http, _host.Receipts.Url, body)));
        Assert.Equal(1, answers.Count(a => (int)a["resultCode"]! == 0));
        // 1 + 7 makes 8, which leaves no room for a third outcome.
        Assert.Equal(7, answers.Count(a => (int)a["resultCode"]! == 600));
    }
}
