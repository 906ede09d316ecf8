namespace Engine.Physics2D;

/// <summary>The named object layers of the game and the masks ray casts filter by.</summary>
public static class LayerNames
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>The ground the hamster's downward ray looks for.</summary>
    public const int Ground = 6;

    private static readonly (string Name, int Layer)[] Table =
    [
        ("Default", Default), ("TransparentFX", 1), ("Ignore Raycast", IgnoreRaycast), ("Water", 4), ("UI", UI), ("Ground", Ground),
    ];

    /// <summary>The layer number of <paramref name="name"/>, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        foreach (var (layerName, layer) in Table)
        {
            if (string.Equals(layerName, name, StringComparison.Ordinal)) return layer;
        }

        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>, or empty.</summary>
    public static string LayerToName(int layer)
    {
        foreach (var (name, number) in Table)
        {
            if (number == layer) return name;
        }

        return string.Empty;
    }

    /// <summary>The mask with a bit for each named layer.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Every layer.</summary>
    public const int Everything = ~0;
}
