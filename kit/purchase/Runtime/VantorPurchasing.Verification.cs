using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Engine.Hosting;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Scripting.Configuration;
using Vantor.UUID;

namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private static readonly JsonSerializerSettings BodySettings = new() { Formatting = Formatting.None, NullValueHandling = NullValueHandling.Include };

    /// <summary>
    /// Has the maker's receipt service judge a receipt, with the account id an earlier store call took. Accepted
    /// ("result" "true"): the revenue events go to AppsFlyer once per purchase before this returns. Answered 600
    /// (the service already holds the receipt): the purchase is finished at the store without a grant. A refusal
    /// is an answer, not an error.
    /// </summary>
    /// <exception cref="InvalidOperationException">When <see cref="Initialize"/> never set the service address.</exception>
    /// <exception cref="JsonException">When no answer was read (a transport failure, an error status, no
    /// answer in time: the error's text goes to standard output first) or the answer is not one JSON object.</exception>
    public static Task<VerificationReceiptResponse> VerificationReceipt(ProductTableData tableData, List<Dictionary<string, object>>? additionalLogParams) =>
        Instance.VerifyAsync(tableData, additionalLogParams, null);

    /// <summary>The App Store restore variant: "etc" carries the product's original transaction id.</summary>
    public static Task<VerificationReceiptResponse> VerifyReceiptByIosRestore(ProductTableData tableData, List<Dictionary<string, object>>? additionalLogParams)
    {
        var instance = Instance;
        instance.ValidatePlatformAndAccountId();
        ArgumentNullException.ThrowIfNull(tableData);
        if (tableData.vantorProduct is not { } product)
            return Task.FromException<VerificationReceiptResponse>(new ArgumentNullException(nameof(tableData), "The restore variant needs the record's vantorProduct."));
        var etc = new JObject { ["originalTransactionID"] = product.appleOriginalTransactionID }.ToString(Formatting.None);
        return instance.VerifyAsync(tableData, additionalLogParams, etc);
    }

    /// <summary>A purchase of <c>tableData.productId</c> followed by one verification of <paramref name="tableData"/> as given.</summary>
    public static Task<VerificationReceiptResponse> PurchaseAndVerifyReceipt(ProductTableData tableData, List<Dictionary<string, object>>? additionalLogParams)
    {
        var instance = Instance;
        instance.ValidatePlatformAndAccountId();
        return instance.PurchaseAndVerifyAsync(tableData, additionalLogParams);
    }

    private async Task<VerificationReceiptResponse> PurchaseAndVerifyAsync(ProductTableData tableData, List<Dictionary<string, object>>? additionalLogParams)
    {
        var purchase = await PurchaseAsync(tableData.productId);
        if (!purchase.Success)
        {
            PurchaseLog.Warning(string.Format(CultureInfo.InvariantCulture, "[{0}] Purchase에 실패했습니다. Error : {1}", purchase.ProductId, purchase.FailureReason?.ToString() ?? ""));
            return new VerificationReceiptResponse { resultCode = 0, result = "false", isTest = false };
        }

        var response = await VerifyAsync(tableData, additionalLogParams, null);
        if (response.Success) PurchaseLog.Debug("[" + purchase.ProductId + "] Purchase, 영수증 검증에 성공했습니다.");
        else PurchaseLog.Warning(string.Format(CultureInfo.InvariantCulture, "[{0}] Purchase 후 영수증 검증에 실패했습니다. Error : {1}", purchase.ProductId, response.resultCode));
        response.purchaseResult = purchase;
        return response;
    }

    private async Task<VerificationReceiptResponse> VerifyAsync(ProductTableData tableData, List<Dictionary<string, object>>? additionalLogParams, string? etc)
    {
        ArgumentNullException.ThrowIfNull(tableData);
        var uri = _uri ?? throw new InvalidOperationException("The receipt service address is not set: call VantorPurchasing.Initialize first.");

        using var request = new HttpRequestMessage(HttpMethod.Post, uri);
        AddHeaders(request.Headers);
        var body = JsonConvert.SerializeObject(BuildBody(tableData, additionalLogParams, etc), BodySettings);
        request.Content = new StringContent(body, new UTF8Encoding(false), "application/json");

        // A failed exchange leaves no answer text, and no text is no answer: the reader's error reaches the caller.
        var text = "";
        try
        {
            text = await SendWithinLimitAsync(request, Timeouts.Verification);
        }
        catch (Exception ex)
        {
            Console.WriteLine(ex.ToString());
        }

        var response = ParseAnswer(text);
        var product = tableData.vantorProduct ?? tableData.purchaseResult.Product;
        if (response.Success && product is not null) SendRevenueOnce(product);
        else if (response.HasBeenPurchased && product is not null) FinishUsedReceipt(product);
        return response;
    }

    /// <summary>The answer as a response; an empty text or anything but one JSON object (blanks around it aside) throws the reader's error.</summary>
    internal static VerificationReceiptResponse ParseAnswer(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var token = JToken.ReadFrom(reader);
        if (token is not JObject answer) throw new JsonReaderException("The answer is not a JSON object.");
        // Text after the object makes it something other than one JSON object (the reader throws for most of it).
        if (reader.Read()) throw new JsonReaderException("The answer has text after its JSON object.");
        return answer.ToObject<VerificationReceiptResponse>() ?? throw new JsonReaderException("The answer is empty.");
    }

    // The service holds the receipt already (an earlier run was accepted but stopped before confirming):
    // keeping it unfinished would bring it back at every start and block buying the product again.
    private void FinishUsedReceipt(VantorProduct product)
    {
        if (_context.StoreController is not { } store) return;
        PurchaseLog.Warning("[" + product.definition.id + "] The receipt service already holds this receipt (600); finished at the store without a grant.");
        store.ConfirmPendingPurchase(product.product);
    }

    private static async Task<string> SendWithinLimitAsync(HttpRequestMessage request, TimeSpan limit)
    {
        using var timedOut = new CancellationTokenSource();
        var guard = new CancellationTokenSource();
        PurchaseClock.After(limit, guard, timedOut.Cancel);
        try
        {
            using var answer = await Http.SendAsync(request, HttpCompletionOption.ResponseContentRead, timedOut.Token);
            answer.EnsureSuccessStatusCode();
            return await answer.Content.ReadAsStringAsync(timedOut.Token);
        }
        catch (OperationCanceledException) when (timedOut.IsCancellationRequested)
        {
            throw new TimeoutException("The receipt service did not answer within " + limit.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s.");
        }
        finally
        {
            guard.Cancel();
            guard.Dispose();
        }
    }

    private VerificationReceiptBody BuildBody(ProductTableData tableData, List<Dictionary<string, object>>? additionalLogParams, string? etc) => new()
    {
        userId = string.IsNullOrEmpty(_accountId) ? null : _accountId,
        version = ApplicationIdentity.Version,
        price = tableData.price,
        productId = tableData.productIdIndex,
        productName = tableData.productName,
        appProductId = tableData.productId,
        isFirstBuy = tableData.isFirstBuy,
        platform = GetInPlatform(),
        receipt = tableData.receipt,
        country = _country,
        environment = _environment,
        additionalLogParams = additionalLogParams?.Select(p => p.ToDictionary(e => e.Key, e => (object?)e.Value)).ToList(),
        etc = etc,
    };

    /// <summary>The eleven headers, in order and in this exact letter case.</summary>
    internal void AddHeaders(HttpRequestHeaders headers)
    {
        var gameId = VantorConfig.Game.Id.ToString(CultureInfo.InvariantCulture);
        var session = AuthSessionStorage.DefaultInstance;
        headers.TryAddWithoutValidation("app-id", ApplicationIdentity.Identifier);
        headers.TryAddWithoutValidation("Vantor-GameId", gameId);
        headers.TryAddWithoutValidation("Vantor-AccountId", _accountId ?? "");
        headers.TryAddWithoutValidation("eventlogpayload-gameid", gameId);
        headers.TryAddWithoutValidation("eventLogpayload-os", GetOs());
        headers.TryAddWithoutValidation("eventLogpayload-country", GameHost.Current?.Device.RegionCode ?? RegionInfo.CurrentRegion.TwoLetterISORegionName);
        headers.TryAddWithoutValidation("eventLogpayload-version", ApplicationIdentity.Version);
        headers.TryAddWithoutValidation("eventLogpayload-env", GetEnv());
        headers.TryAddWithoutValidation("eventLogpayload-uuid", VantorUUID.GetUniqueId());
        headers.TryAddWithoutValidation("eventLogpayload-sessionid", session.SessionId);
        headers.TryAddWithoutValidation("eventlogpayload-sessiontime", session.SessionElapsedMilliSeconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"IOS", "ANDROID", else "EDITOR".</summary>
    internal static string GetOs() => VantorConfig.Platform.IsIOS ? "IOS" : VantorConfig.Platform.IsAndroid ? "ANDROID" : "EDITOR";

    /// <summary>"prod", "qa", else "dev".</summary>
    internal static string GetEnv() => VantorConfig.Env.IsProduction ? "prod" : VantorConfig.Env.IsQa ? "qa" : "dev";

    /// <summary>1 on iOS, 0 elsewhere.</summary>
    internal static int GetInPlatform() => VantorConfig.Platform.IsIOS ? 1 : 0;
}
