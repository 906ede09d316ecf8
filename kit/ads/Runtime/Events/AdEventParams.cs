namespace Vantor.Marketings.VantorAds;

/// <summary>
/// Where an ad is offered and with what tier, plus further event parameters; passed with every show and read by
/// <see cref="AdEventLogger.SendAdEventLog"/>. The given table is held, not copied.
/// </summary>
public readonly struct AdEventParams
{
    /// <summary>Where in the game the ad is offered; never absent.</summary>
    public readonly string placement;

    /// <summary>A tier label chosen by the caller; may be absent.</summary>
    public readonly string? tier;

    /// <summary>Further event parameters; never absent.</summary>
    public readonly IReadOnlyDictionary<string, object?> extraParams;

    /// <summary>A record of the values; an absent placement becomes the empty text and an absent table a new empty one.</summary>
    public AdEventParams(string? placement, string? tier, IReadOnlyDictionary<string, object?>? extraParams)
    {
        this.placement = placement ?? string.Empty;
        this.tier = tier;
        this.extraParams = extraParams ?? new Dictionary<string, object?>();
    }

    /// <summary>Placement and tier the empty text, an empty table.</summary>
    public static readonly AdEventParams Empty = new(string.Empty, string.Empty, new Dictionary<string, object?>());

    /// <summary>Gives <see cref="Empty"/>.</summary>
    [Obsolete("Please use AdEventParams.Empty instead")]
    public static AdEventParams CreateEmpty() => Empty;

    /// <summary>Placement and tier the empty text with the given table (a new empty one when absent).</summary>
    public static AdEventParams CreateEmptyWithExtraParams(IReadOnlyDictionary<string, object?>? extraParams) =>
        new(string.Empty, string.Empty, extraParams);

    /// <summary>The placement, never absent, also for a default-constructed record.</summary>
    internal string Placement => placement ?? string.Empty;

    /// <summary>The table, never absent, also for a default-constructed record.</summary>
    internal IReadOnlyDictionary<string, object?> ExtraParams => extraParams ?? Empty.extraParams;
}
