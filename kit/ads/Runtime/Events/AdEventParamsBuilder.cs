namespace Vantor.Marketings.VantorAds;

/// <summary>Builds <see cref="AdEventParams"/> step by step; every setter returns the builder. Tier defaults to "0".</summary>
public sealed class AdEventParamsBuilder
{
    private string? _placement = string.Empty;
    private string? _tier = "0";
    private Dictionary<string, object?> _extraParams = new();

    /// <summary>A builder with the record's placement and tier and a copy of its table.</summary>
    public static AdEventParamsBuilder Form(AdEventParams adEventParams) => new()
    {
        _placement = adEventParams.Placement,
        _tier = adEventParams.tier,
        _extraParams = new Dictionary<string, object?>(adEventParams.ExtraParams),
    };

    /// <summary>Replaces the placement.</summary>
    public AdEventParamsBuilder SetPlacement(string? placement)
    {
        _placement = placement;
        return this;
    }

    /// <summary>Replaces the tier.</summary>
    public AdEventParamsBuilder SetTier(string? tier)
    {
        _tier = tier;
        return this;
    }

    /// <summary>Sets one entry, replacing an earlier value of the key.</summary>
    public AdEventParamsBuilder AddExtraParam(string key, object? value)
    {
        _extraParams[key] = value;
        return this;
    }

    /// <summary>Sets every entry of the table in its order; an absent table changes nothing.</summary>
    public AdEventParamsBuilder AddExtraParams(IReadOnlyDictionary<string, object?>? extraParams)
    {
        if (extraParams is null) return this;
        foreach (var (key, value) in extraParams) _extraParams[key] = value;
        return this;
    }

    /// <summary>Uses the given table itself from now on (a new empty one when absent).</summary>
    public AdEventParamsBuilder SetExtraParams(Dictionary<string, object?>? extraParams)
    {
        _extraParams = extraParams ?? new Dictionary<string, object?>();
        return this;
    }

    /// <summary>A record of the current placement and tier and a copy of the current table.</summary>
    public AdEventParams Build() => new(_placement, _tier, new Dictionary<string, object?>(_extraParams));
}
