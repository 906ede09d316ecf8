namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>One Firebase Analytics event parameter: a name and a 64-bit integer, a double or a text.</summary>
public readonly record struct FirebaseParameter
{
    public string Name { get; }
    public FirebaseParameterKind Kind { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }
    public string? StringValue { get; }

    public FirebaseParameter(string name, long value) { Name = name; Kind = FirebaseParameterKind.Long; LongValue = value; }
    public FirebaseParameter(string name, double value) { Name = name; Kind = FirebaseParameterKind.Double; DoubleValue = value; }
    public FirebaseParameter(string name, string value) { Name = name; Kind = FirebaseParameterKind.String; StringValue = value; }

    /// <summary>The value as an object of its kind.</summary>
    public object Value => Kind switch
    {
        FirebaseParameterKind.Long => LongValue,
        FirebaseParameterKind.Double => DoubleValue,
        _ => StringValue ?? "",
    };
}
