namespace LocalServices.Receipts;

/// <summary>
/// The request the kit's purchasing client sends to the receipt service: its header names and body
/// members in the order and letter case they go on the wire. Client tests compare a
/// <see cref="Recording.RecordedRequest"/> against these; the names are mixed-case on purpose.
/// </summary>
public static class ReceiptRequestShape
{
    /// <summary>The eleven headers, in sending order and exact letter case.</summary>
    public static IReadOnlyList<string> HeaderNames { get; } =
    [
        "app-id",
        "Vantor-GameId",
        "Vantor-AccountId",
        "eventlogpayload-gameid",
        "eventLogpayload-os",
        "eventLogpayload-country",
        "eventLogpayload-version",
        "eventLogpayload-env",
        "eventLogpayload-uuid",
        "eventLogpayload-sessionid",
        "eventlogpayload-sessiontime",
    ];

    /// <summary>The thirteen body members, in writing order.</summary>
    public static IReadOnlyList<string> BodyMembers { get; } =
    [
        "userId",
        "version",
        "price",
        "productId",
        "productName",
        "appProductId",
        "isFirstBuy",
        "platform",
        "receipt",
        "country",
        "environment",
        "additionalLogParams",
        "etc",
    ];
}
