/*
 * Exercises the controls that bend the receipt service's answers: a queue of forced answers and
 * the MarkTestReceipts switch. Tests enqueue ReceiptAnswer values, post a freshly built receipt
 * and compare the raw response text, because differences such as "true", "True" and a JSON true
 * are the point. A queued answer serves one request; after that the service judges receipts
 * itself. The ledger persists between tests on the shared host, so receipts need new ids and
 * counts are taken relative to a starting value.
 */
using LocalServices.Hosting;
using LocalServices.Receipts;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Receipts;

public sealed class ReceiptAnswerTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private readonly LocalServiceHost _host = fixture.Reset();

    private static StringContent Body(string receipt) => new(new JObject
    {
        ["userId"] = "account-1",
        ["appProductId"] = "gem_100",
        ["receipt"] = receipt,
    }.ToString(Formatting.None), System.Text.Encoding.UTF8, "application/json");

    /// <summary>
    /// The purchase data sits in JSON strings nested two deep: receipt, then Payload, then json.
    /// They are parsed from the outside in and written back from the inside out; a level left
    /// unwritten would lose the new purchaseState. The random suffix gives each call its own
    /// transaction id.
    /// </summary>
    private static string Receipt(int state = 0)
    {
        var receipt = JObject.Parse(TestReceipt.Create("GPA." + Guid.NewGuid().ToString("N")[..8], "gem_100"));
        var payload = JObject.Parse((string)receipt["Payload"]!);
        var data = JObject.Parse((string)payload["json"]!);
        data["purchaseState"] = state;
        payload["json"] = data.ToString(Formatting.None);
        receipt["Payload"] = payload.ToString(Formatting.None);
        return receipt.ToString(Formatting.None);
    }

    public static TheoryData<string, string> Forced => new()
    {
        { "accepted-test", """{"resultCode":0,"result":"true","isTest":true}""" },
        { "accepted", """{"resultCode":0,"result":"true","isTest":false}""" },
        { "capital", """{"resultCode":0,"result":"True","isTest":false}""" },
        { "json-true", """{"resultCode":0,"result":true,"isTest":false}""" },
        { "used", """{"resultCode":600,"result":"false","isTest":false}""" },
    };

    /// <summary>
    /// The theory passes names because xUnit can serialize strings and so list each row as its own
    /// case. A name without an arm falls through to UsedReceipt, so a new row in Forced needs an
    /// arm here too.
    /// </summary>
    private static ReceiptAnswer Named(string name) => name switch
    {
        "accepted-test" => ReceiptAnswer.Accepted(true),
        "accepted" => ReceiptAnswer.Accepted(false),
        "capital" => ReceiptAnswer.CapitalTrue(),
        "json-true" => ReceiptAnswer.JsonTrue(),
        _ => ReceiptAnswer.UsedReceipt(),
    };

    [Theory]
    [MemberData(nameof(Forced))]
    public async Task A_forced_answer_is_sent_exactly_once_and_leaves_the_ledger_alone(string name, string expected)
    {
        _host.Receipts.Answers.Enqueue(Named(name));
        var before = _host.Receipts.Ledger.Count;
        using var answer = await fixture.Http.PostAsync(_host.Receipts.Url, Body(Receipt()));
        Assert.Equal(200, (int)answer.StatusCode);
        Assert.Equal(expected, await answer.Content.ReadAsStringAsync());
        Assert.Equal(before, _host.Receipts.Ledger.Count);
        Assert.Equal(0, _host.Receipts.Answers.Count);

        // The next request is judged again.
        using var judged = await fixture.Http.PostAsync(_host.Receipts.Url, Body(Receipt()));
        // Code 0 shows that the forced answer neither stayed queued nor left anything behind that
        // spoils a fresh receipt.
        Assert.Equal(0, (int)JObject.Parse(await judged.Content.ReadAsStringAsync())["resultCode"]!);
    }

    [Fact]
    public async Task A_hang_holds_the_request_until_the_client_gives_up_and_a_reset_drops_it()
    {
        _host.Receipts.Answers.Enqueue(ReceiptAnswer.Hang(), ReceiptAnswer.Reset());
        // 300 ms is well under the fixture client's 10-second timeout, so this token is what ends
        // the hanging request.
        using var limit = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
        // HttpClient throws TaskCanceledException, a subclass, which ThrowsAnyAsync accepts and
        // ThrowsAsync would not.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fixture.Http.PostAsync(_host.Receipts.Url, Body(Receipt()), limit.Token));
        await Assert.ThrowsAsync<HttpRequestException>(() => fixture.Http.PostAsync(_host.Receipts.Url, Body(Receipt())));
        // Both requests are logged although neither got an answer.
        Assert.Equal(2, _host.Receipts.Requests.All.Count);
    }

    [Fact]
    public async Task Test_receipts_can_be_answered_as_real_ones_and_a_deferred_purchase_is_not_accepted()
    {
        _host.Receipts.MarkTestReceipts = false;
        using var accepted = await fixture.Http.PostAsync(_host.Receipts.Url, Body(Receipt()));
        Assert.Equal("""{"resultCode":0,"result":"true","isTest":false}""", await accepted.Content.ReadAsStringAsync());

        // Only purchaseState differs from the receipt accepted above, so the 302 comes from the
        // state.
        using var deferred = await fixture.Http.PostAsync(_host.Receipts.Url, Body(Receipt(state: 4)));
        Assert.Equal("""{"resultCode":302,"result":"false","isTest":false}""", await deferred.Content.ReadAsStringAsync());

        // An answer is left waiting on purpose: Reset must empty the queue as well as turn
        // MarkTestReceipts back on.
        _host.Receipts.Answers.Enqueue(ReceiptAnswer.Accepted(true));
        _host.Receipts.Reset();
        Assert.True(_host.Receipts.MarkTestReceipts);
        Assert.Equal(0, _host.Receipts.Answers.Count);
    }
}
