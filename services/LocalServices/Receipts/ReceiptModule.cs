using LocalServices.Data;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.Receipts;

/// <summary>
/// The receipt verification service: POST "/api/v2/receipts/validate" with the purchase body; the
/// answer {"resultCode", "result", "isTest"} always comes with status 200 (the client treats any
/// error status as a transport failure). Receipts of the desktop test store (<see cref="TestReceipt"/>)
/// are accepted once each and marked "isTest"; a receipt seen before answers 600. The ledger of
/// used purchase tokens lives in the data folder.
/// </summary>
public sealed class ReceiptModule : ServiceModule
{
    /// <summary>The route name, for fault switches.</summary>
    public const string Route = "validate";

    private readonly object _gate = new();
    private readonly string _ledgerPath;
    private readonly List<LedgerEntry> _ledger;

    internal ReceiptModule(ModuleContext context)
        : base("receipts", context)
    {
        _ledgerPath = Path.Combine(context.ModuleFolder("receipts"), "ledger.json");
        _ledger = JsonFile.Read<List<LedgerEntry>>(_ledgerPath, context.Warn) ?? new List<LedgerEntry>();
    }

    /// <summary>The service address (the kit's receipt setting): base + "api/v2/receipts/validate".</summary>
    public string Url => new Uri(Context.BaseAddress, "api/v2/receipts/validate").ToString();

    /// <summary>When false, test-store receipts are refused like any other store's (300).</summary>
    public bool AcceptTestReceipts { get; set; } = true;

    /// <summary>The "isTest" of accepted test-store receipts (true, as a sandbox purchase is marked).</summary>
    public bool MarkTestReceipts { get; set; } = true;

    /// <summary>Forced answers, one per request in order, before any receipt is judged.</summary>
    public ReceiptAnswerQueue Answers { get; } = new();

    /// <summary>A copy of the accepted receipts, oldest first.</summary>
    public IReadOnlyList<LedgerEntry> Ledger
    {
        get
        {
            lock (_gate)
            {
                return _ledger.ToArray();
            }
        }
    }

    /// <summary>Back to accepting test receipts (faults are cleared separately; the ledger stays).</summary>
    public void Reset()
    {
        AcceptTestReceipts = true;
        MarkTestReceipts = true;
        Answers.Clear();
    }

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes) =>
        Named(routes.MapPost("/api/v2/receipts/validate", ValidateAsync), Route);

    private async Task ValidateAsync(HttpContext context)
    {
        ReceiptAnswer? forced = null;
        if (Answers.TryTake(out var taken))
        {
            forced = taken;
            if (!forced.JudgesFirst)
            {
                await ForcedAsync(context, forced).ConfigureAwait(false);
                return;
            }
        }

        var body = await Answer.ReadJsonObjectAsync(context).ConfigureAwait(false);
        var (code, isTest) = body is null ? (ReceiptResultCode.NotFoundReceipt, false) : JudgeOrRefuse(body);
        if (forced is not null)
        {
            context.Abort();
            return;
        }
        await Answer.JsonAsync(context, 200, new JObject
        {
            ["resultCode"] = code,
            ["result"] = code == ReceiptResultCode.Success ? "true" : "false",
            ["isTest"] = isTest,
        }).ConfigureAwait(false);
    }

    private static async Task ForcedAsync(HttpContext context, ReceiptAnswer answer)
    {
        if (answer.Resets)
        {
            context.Abort();
            return;
        }

        if (answer.Hangs)
        {
            var stopping = context.RequestServices.GetService<IHostApplicationLifetime>()?.ApplicationStopping ?? CancellationToken.None;
            using var ends = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
            try
            {
                await Task.Delay(Timeout.InfiniteTimeSpan, ends.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                context.Abort();
            }

            return;
        }

        await Answer.JsonAsync(context, 200, answer.Body!).ConfigureAwait(false);
    }

    // A member of the wrong JSON type fails its text cast; that body is an unreadable receipt.
    private (int Code, bool IsTest) JudgeOrRefuse(JObject body)
    {
        try
        {
            return Judge(body);
        }
        catch (ArgumentException)
        {
            return (ReceiptResultCode.NotFoundReceipt, false);
        }
    }

    private (int Code, bool IsTest) Judge(JObject body)
    {
        var receipt = ParseObject(body["receipt"]);
        if (receipt is null)
        {
            return (ReceiptResultCode.NotFoundReceipt, false);
        }

        if (!string.Equals((string?)receipt["Store"], TestReceipt.Store, StringComparison.OrdinalIgnoreCase) || !AcceptTestReceipts)
        {
            return (ReceiptResultCode.NotSupportPlatform, false);
        }

        var purchase = ParseObject(ParseObject(receipt["Payload"])?["json"]);
        var token = (string?)purchase?["purchaseToken"];
        if (string.IsNullOrEmpty(token))
        {
            token = (string?)receipt["TransactionID"];
        }

        var appProductId = (string?)body["appProductId"] ?? "";
        var receiptProduct = (string?)purchase?["productId"];
        if (string.IsNullOrEmpty(token) || (!string.IsNullOrEmpty(receiptProduct) && receiptProduct != appProductId))
        {
            return (ReceiptResultCode.NotFoundReceipt, true);
        }

        // A deferred purchase (state 4) is not paid yet.
        if ((int?)purchase?["purchaseState"] == 4)
        {
            return (ReceiptResultCode.TryLater, MarkTestReceipts);
        }

        lock (_gate)
        {
            if (_ledger.Any(e => e.PurchaseToken == token))
            {
                return (ReceiptResultCode.UsedReceipt, MarkTestReceipts);
            }

            _ledger.Add(new LedgerEntry
            {
                PurchaseToken = token,
                AppProductId = appProductId,
                UserId = (string?)body["userId"] ?? "",
                AcceptedAt = Context.Time.GetUtcNow(),
            });
            JsonFile.Write(_ledgerPath, _ledger);
        }

        return (ReceiptResultCode.Success, MarkTestReceipts);
    }

    /// <summary>A JSON object given as one JSON string (or as an object), else null.</summary>
    private static JObject? ParseObject(JToken? token)
    {
        if (token is JObject direct)
        {
            return direct;
        }

        if (token?.Type != JTokenType.String)
        {
            return null;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader((string)token!)) { DateParseHandling = DateParseHandling.None };
            return JToken.ReadFrom(reader) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
