using Newtonsoft.Json.Linq;

namespace LocalServices.Receipts;

/// <summary>
/// A forced answer of the receipt service for client tests, taken by the next request instead of judging the
/// receipt (the ledger is not touched): accepted with "isTest" false or true, "result" "True" or a JSON true,
/// 600, a held request that never answers, or a connection reset (also one after the receipt was judged and
/// recorded, as when an accepting answer is lost on the way).
/// </summary>
public sealed class ReceiptAnswer
{
    private ReceiptAnswer(JObject? body, bool hang, bool reset, bool judgesFirst = false)
    {
        Body = body;
        Hangs = hang;
        Resets = reset;
        JudgesFirst = judgesFirst;
    }

    /// <summary>The answer body (status 200); none for a hang or a reset.</summary>
    public JObject? Body { get; }

    /// <summary>The request is held until the client gives up or the host stops.</summary>
    public bool Hangs { get; }

    /// <summary>The connection is closed before any answer.</summary>
    public bool Resets { get; }

    /// <summary>The receipt is judged (and an accepted one recorded) before the connection is closed.</summary>
    public bool JudgesFirst { get; }

    /// <summary>{"resultCode": 0, "result": "true", "isTest": <paramref name="isTest"/>}.</summary>
    public static ReceiptAnswer Accepted(bool isTest) => Of(ReceiptResultCode.Success, "true", isTest);

    /// <summary>"result" "True": not an acceptance to a client that compares exactly.</summary>
    public static ReceiptAnswer CapitalTrue() => Of(ReceiptResultCode.Success, "True", false);

    /// <summary>"result" as the JSON literal true rather than the text.</summary>
    public static ReceiptAnswer JsonTrue() => new(new JObject { ["resultCode"] = ReceiptResultCode.Success, ["result"] = true, ["isTest"] = false }, false, false);

    /// <summary>600: the receipt was used before.</summary>
    public static ReceiptAnswer UsedReceipt() => Of(ReceiptResultCode.UsedReceipt, "false", false);

    /// <summary>Any code and result text.</summary>
    public static ReceiptAnswer Of(int resultCode, string result, bool isTest) =>
        new(new JObject { ["resultCode"] = resultCode, ["result"] = result, ["isTest"] = isTest }, false, false);

    /// <summary>Never answers.</summary>
    public static ReceiptAnswer Hang() => new(null, true, false);

    /// <summary>Closes the connection without an answer.</summary>
    public static ReceiptAnswer Reset() => new(null, false, true);

    /// <summary>Judges and records the receipt as usual, then closes the connection without an answer.</summary>
    public static ReceiptAnswer JudgedThenReset() => new(null, false, true, judgesFirst: true);
}
