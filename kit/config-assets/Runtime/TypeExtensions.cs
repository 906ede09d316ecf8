namespace Vantor.Scripting.ZombieAsset;

/// <summary>Type helpers of the asset loader.</summary>
public static class TypeExtensions
{
    /// <summary>The type (when <paramref name="includeSelf"/>) and its base types, nearest first, without <see cref="object"/>.</summary>
    public static IEnumerable<Type> EnumerateWithBaseTypes(this Type type, bool includeSelf)
    {
        for (var current = includeSelf ? type : type.BaseType; current is not null && current != typeof(object); current = current.BaseType)
            yield return current;
    }
}
