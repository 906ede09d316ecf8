using System.Globalization;
using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>The one rule that turns a parameter value into text, shared by every sink and the payload.</summary>
public static class Stringifier
{
    private static readonly JsonSerializerSettings CompactSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        Formatting = Formatting.None,
    };

    /// <summary>Text for any value: numbers in the invariant culture, everything else as compact JSON.</summary>
    public static string FromObject(object? value) => value switch
    {
        string text => text,
        char character => character.ToString(),
        int number => number.ToString(CultureInfo.InvariantCulture),
        uint number => number.ToString(CultureInfo.InvariantCulture),
        long number => number.ToString(CultureInfo.InvariantCulture),
        short number => number.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString(CultureInfo.InvariantCulture),
        decimal number => number.ToString(CultureInfo.InvariantCulture),
        _ => JsonConvert.SerializeObject(value, CompactSettings),
    };
}
