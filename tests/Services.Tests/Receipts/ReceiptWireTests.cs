/*
 * Compares a purchasing client's request, as recorded by the host, with the header and member
 * lists in ReceiptRequestShape, and the answer with its exact text. ClientRequest and Body build
 * the request from those same lists, so the tests show that order and letter case survive the trip
 * through HttpClient and the host. The remaining tests cover a header that differs only in case
 * and the reading of top-level member names from arbitrary bodies.
 */
using System.Text;
using LocalServices.Hosting;
using LocalServices.Receipts;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Receipts;

/// <summary>What the receipt service sees of a client's request and what it sends back, byte for byte.</summary>
public sealed class ReceiptWireTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private readonly LocalServiceHost _host = fixture.Reset();

    /// <summary>
    /// Paired by index with ReceiptRequestShape.HeaderNames. A name added there needs a value at
    /// the same position here: too few values make ClientRequest run past the end, too many fail
    /// the comparison of sent values.
    /// </summary>
    private static readonly string[] HeaderValues =
        ["com.example.tumblo", "7", "account-9", "7", "EDITOR", "US", "1.2.3", "dev", "uuid-1", "session-1", "1234"];

    /// <summary>A request as the purchasing client writes it: headers in its order, compact body.</summary>
    private static HttpRequestMessage ClientRequest(string url, string body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        for (var i = 0; i < ReceiptRequestShape.HeaderNames.Count; i++)
        {
            request.Headers.TryAddWithoutValidation(ReceiptRequestShape.HeaderNames[i], HeaderValues[i]);
        }

        return request;
    }

    /// <summary>
    /// All members are first set to null in BodyMembers order, which fixes their positions; the
    /// assignments below replace values in place. A name missing from BodyMembers would be appended
    /// at the end and break the member check.
    /// </summary>
    private static string Body(string receipt)
    {
        var body = new JObject();
        foreach (var name in ReceiptRequestShape.BodyMembers)
        {
            body[name] = JValue.CreateNull();
        }

        body["userId"] = "account-9";
        body["price"] = 0.99;
        body["productId"] = 0;
        body["appProductId"] = "gem_100";
        body["receipt"] = receipt;
        body["additionalLogParams"] = JArray.Parse("""[{"name":"stage","value":"3"}]""");
        return body.ToString(Formatting.None);
    }

    [Theory]
    [InlineData(0, """{"resultCode":0,"result":"true","isTest":true}""")]
    [InlineData(1, """{"resultCode":600,"result":"false","isTest":true}""")]
    public async Task The_raw_request_keeps_header_order_and_case_and_the_answer_has_its_three_members_in_order(int earlierSends, string expectedAnswer)
    {
        var body = Body(TestReceipt.Create("GPA.w-" + Guid.NewGuid(), "gem_100"));
        // Zero earlier sends make the receipt new, giving 0; one makes it already used, giving
        // 600.
        for (var i = 0; i < earlierSends; i++)
        {
            using var earlier = await fixture.Http.SendAsync(ClientRequest(_host.Receipts.Url, body));
        }

        // Drops the recordings of the earlier sends, so that Assert.Single sees only the request
        // under test.
        _host.Receipts.Requests.Clear();
        using var answer = await fixture.Http.SendAsync(ClientRequest(_host.Receipts.Url, body));

        Assert.Equal(200, (int)answer.StatusCode);
        Assert.Equal(expectedAnswer, await answer.Content.ReadAsStringAsync());
        var recorded = Assert.Single(_host.Receipts.Requests.All);
        Assert.True(recorded.HeadersAsReceived);
        Assert.Equal("/api/v2/receipts/validate", recorded.RawTarget);
        // Leaves out headers that HttpClient adds, such as Host. Case is ignored in the filter so
        // that a misspelt header stays in and fails the exact comparison that follows.
        var sent = recorded.Headers.Where(h => ReceiptRequestShape.HeaderNames.Contains(h.Key, StringComparer.OrdinalIgnoreCase)).ToArray();
        Assert.Equal(ReceiptRequestShape.HeaderNames, sent.Select(h => h.Key));
        Assert.Equal(HeaderValues, sent.Select(h => h.Value));
        Assert.Equal(ReceiptRequestShape.BodyMembers, recorded.BodyMemberNames);
        Assert.StartsWith("application/json", recorded.Header("Content-Type"));
    }

    [Fact]
    public async Task Header_names_differing_only_in_case_are_told_apart_on_the_recording()
    {
        var request = ClientRequest(_host.Receipts.Url, Body("{}"));
        // Header collections ignore case, so the old entry has to go first; otherwise the value
        // would join it under the old spelling.
        request.Headers.Remove("eventLogpayload-os");
        request.Headers.TryAddWithoutValidation("EventLogPayload-Os", "EDITOR");
        using var answer = await fixture.Http.SendAsync(request);

        var names = _host.Receipts.Requests.Last!.HeaderNames;
        Assert.Contains("EventLogPayload-Os", names);
        Assert.DoesNotContain("eventLogpayload-os", names);
        // The filter ignores case but the comparison does not, so the changed spelling is enough
        // to make the lists differ.
        Assert.NotEqual(ReceiptRequestShape.HeaderNames, names.Where(n => ReceiptRequestShape.HeaderNames.Contains(n, StringComparer.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// In the first row c and d are nested and left out, while the repeated a is listed twice, at
    /// its first and last place: a,b,e,a.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":{"c":[1,{"d":2}]},"e":null,"a":3}""", "a,b,e,a")]
    [InlineData("""{}""", "")]
    [InlineData("""[1,2]""", "")]
    [InlineData("""{"a":1,""", "")]
    [InlineData("", "")]
    public async Task Body_member_names_are_the_top_level_ones_in_writing_order(string body, string expected)
    {
        using var answer = await fixture.Http.PostAsync(_host.Receipts.Url, new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(expected, string.Join(",", _host.Receipts.Requests.Last!.BodyMemberNames));
    }
}
