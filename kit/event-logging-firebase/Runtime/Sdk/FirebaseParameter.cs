namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>One Firebase Analytics event parameter: a name and a 64-bit integer, a double or a text.</summary>
public readonly record struct FirebaseParameter
{
    /// <summary>The parameter's (already cleaned) name.</summary>
    public string Name { get; }
    /// <summary>Which of the three values is set.</summary>
    public FirebaseParameterKind Kind { get; }
    /// <summary>The value when <see cref="Kind"/> is <see cref="FirebaseParameterKind.Long"/>.</summary>
    public long LongValue { get; }
    /// <summary>The value when <see cref="Kind"/> is <see cref="FirebaseParameterKind.Double"/>.</summary>
    public double DoubleValue { get; }
    /// <summary>The value when <see cref="Kind"/> is <see cref="FirebaseParameterKind.String"/>.</summary>
    public string? StringValue { get; }

    /// <summary>An integer parameter.</summary>
    public FirebaseParameter(string name, long value) { Name = name; Kind = FirebaseParameterKind.Long; LongValue = value; }
    /// <summary>A number parameter.</summary>
    public FirebaseParameter(string name, double value) { Name = name; Kind = FirebaseParameterKind.Double; DoubleValue = value; }
    /// <summary>A text parameter.</summary>
    public FirebaseParameter(string name, string value) { Name = name; Kind = FirebaseParameterKind.String; StringValue = value; }

    /// <summary>The value as an object of its kind.</summary>
    public object Value => Kind switch
    {
        FirebaseParameterKind.Long => LongValue,
        FirebaseParameterKind.Double => DoubleValue,
        _ => StringValue ?? "",
    };
}
