namespace Vantor.Scripting.Purchase;

/// <summary>Converts the store's enumerations to the kit's by value name, never by number.</summary>
internal static class EnumNames
{
    /// <summary>The kit value with the same name; <paramref name="fallback"/> when the kit's list lacks the name.</summary>
    internal static TTo Convert<TFrom, TTo>(TFrom value, TTo fallback)
        where TFrom : struct, Enum
        where TTo : struct, Enum =>
        Enum.TryParse<TTo>(value.ToString(), ignoreCase: false, out var converted) && Enum.IsDefined(converted) ? converted : fallback;
}
