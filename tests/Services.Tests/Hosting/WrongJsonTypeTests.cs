/*
 * Posts JSON whose members have the wrong type, such as an object where a string belongs, to the
 * auth and receipt endpoints of the shared host. The two differ in how they refuse: auth may use
 * the HTTP status, while receipts answer 200 and put the refusal in resultCode. Both tests parse
 * the answer as a JSON object, so a reply without an envelope fails at the parse.
 */
using System.Text;
using LocalServices.Auth;
using LocalServices.Hosting;
using LocalServices.Receipts;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Hosting;

/// <summary>A body member of the wrong JSON type is answered with the service's own error envelope, never a bare 500.</summary>
public sealed class WrongJsonTypeTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    private readonly LocalServiceHost _host = fixture.Reset();

    [Theory]
    [InlineData("api/v2/auth", "{\"platformCredentials\":{\"a\":1},\"platformType\":\"SIGN_IN_WITH_GUEST\",\"gameId\":7}")]
    [InlineData("api/v2/auth", "{\"platformCredentials\":[\"x\"],\"platformType\":\"SIGN_IN_WITH_GOOGLE\",\"gameId\":7}")]
    [InlineData("api/v1/auth/reissue", "{\"accessToken\":{},\"refreshToken\":[]}")]
    [InlineData("api/v2/auth/platforms", "{\"accountId\":{\"id\":1},\"newPlatformCredentials\":\"x\",\"newPlatformType\":\"SIGN_IN_WITH_GOOGLE\",\"gameId\":7}")]
    [InlineData("api/v2/auth/platforms/overwrite", "{\"accountId\":[1],\"newPlatformCredentials\":\"x\",\"newPlatformType\":\"SIGN_IN_WITH_GOOGLE\",\"gameId\":7}")]
    public async Task An_auth_body_of_wrong_types_answers_400_with_code_1_or_its_business_code(string path, string body)
    {
        using var answer = await fixture.Http.PostAsync(path, new StringContent(body, Encoding.UTF8, "application/json"));

        var text = await answer.Content.ReadAsStringAsync();
        Assert.NotEqual(500, (int)answer.StatusCode);
        var envelope = JObject.Parse(text);
        // Compared as a sequence, so exactly these two members must appear, in this order.
        Assert.Equal(new[] { "resultCode", "result" }, envelope.Properties().Select(p => p.Name));
        // Other statuses than 400 are accepted too, with only the envelope's shape checked; a 400
        // must carry MissingArgument.
        if ((int)answer.StatusCode == 400)
        {
            Assert.Equal(AuthResultCode.MissingArgument, (int)envelope["resultCode"]!);
        }
    }

    /// <summary>
    /// Each row spoils one member: Store, then TransactionID, then appProductId. In the third the
    /// receipt itself is a well-formed JSON string, so the product id alone causes the refusal.
    /// </summary>
    [Theory]
    [InlineData("{\"receipt\":{\"Store\":{\"a\":1},\"TransactionID\":\"t-1\"},\"appProductId\":\"gem_100\"}")]
    [InlineData("{\"receipt\":{\"Store\":\"fake\",\"TransactionID\":[\"t-2\"]},\"appProductId\":\"gem_100\"}")]
    [InlineData("{\"receipt\":\"{\\\"Store\\\":\\\"fake\\\",\\\"TransactionID\\\":\\\"t-3\\\"}\",\"appProductId\":{\"id\":\"gem_100\"}}")]
    public async Task A_receipt_body_of_wrong_types_answers_the_unreadable_receipt_code(string body)
    {
        using var answer = await fixture.Http.PostAsync(_host.Receipts.Url, new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(200, (int)answer.StatusCode);
        var envelope = JObject.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal(ReceiptResultCode.NotFoundReceipt, (int)envelope["resultCode"]!);
        Assert.Equal("false", (string?)envelope["result"]);
        // The ledger outlives a reset, so this holds only while no test in this class gets a
        // receipt accepted.
        Assert.Empty(_host.Receipts.Ledger);
    }
}
