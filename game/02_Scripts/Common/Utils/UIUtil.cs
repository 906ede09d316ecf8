using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>Colours and alpha of images and labels, short number texts ("1.5K"), and component collection.</summary>
public static class UIUtil
{
    /// <summary>Sets the colour of every image, then every label; a list that is none is skipped.</summary>
    public static void SetColor(IEnumerable<Image>? images, IEnumerable<TextElement>? texts, Color color)
    {
        if (images is not null) foreach (var i in images) i.Color = color;
        if (texts is not null) foreach (var t in texts) t.Color = color;
    }

    /// <summary>Sets the alpha of one image or label, keeping its colour.</summary>
    public static void SetAlpha(UiElement element, float alpha) => element.Alpha = alpha;

    /// <summary>Sets the alpha of every image, then every label.</summary>
    public static void SetAlpha(IEnumerable<Image>? images, IEnumerable<TextElement>? texts, float alpha)
    {
        if (images is not null) foreach (var i in images) i.Alpha = alpha;
        if (texts is not null) foreach (var t in texts) t.Alpha = alpha;
    }

    /// <summary>999, 1K, 1.5K, 999.9K, 1.3M, 2.1B: cut (not rounded) after the first decimal; negatives in full.</summary>
    public static string GetIntString(int num)
    {
        float value = num;
        if (value >= 1_000_000_000f) return Short(value / 1e9f, "B");
        if (num < 1000) return num.ToString(CultureInfo.InvariantCulture);
        if (num < 1_000_000) return Short(value / 1e3f, "K");
        return Short(value / 1e6f, "M");
    }

    /// <summary>The same thresholds for a float; below 1000 the value itself cut after one decimal.</summary>
    public static string GetFloatString(float f)
    {
        if (f >= 1e9f) return ShortFloat(f / 1e9f, "B");
        if (f >= 1e6f) return ShortFloat(f / 1e6f, "M");
        if (f >= 1e3f) return ShortFloat(f / 1e3f, "K");
        return ShortFloat(f, "");
    }

    private static string Short(float scaled, string unit)
    {
        var t = Math.Truncate((double)(scaled * 10f)) / 10d;
        return t.ToString(CultureInfo.InvariantCulture) + unit;
    }

    private static string ShortFloat(float scaled, string unit)
    {
        var t = MathF.Truncate(scaled * 10f) / 10f;
        return t.ToString(CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>The object's own T (when it has one), then every active T on it and its children, depth first.</summary>
    public static List<T> GetComponentList<T>(Entity entity) where T : class
    {
        var list = new List<T>();
        if (entity.GetComponent<T>() is { } own) list.Add(own);
        list.AddRange(entity.GetComponentsInChildren<T>());
        return list;
    }
}
