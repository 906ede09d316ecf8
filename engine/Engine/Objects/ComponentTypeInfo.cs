/*
 * Uses reflection to find which of four callbacks a component type overrides, and caches the
 * answer per type so that later lookups through Of skip the inheritance walk.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop only visits components that need it.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasFrame = Overrides(type, "OnFrame");
        HasFixedStep = Overrides(type, "OnFixedStep");
        HasLateFrame = Overrides(type, "OnLateFrame");
        HasDraw = Overrides(type, "OnDraw");
    }

    public bool HasFrame { get; }
    public bool HasFixedStep { get; }
    public bool HasLateFrame { get; }
    public bool HasDraw { get; }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but one is stored and returned to
    /// them all.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own declarations would pass the test below and make the
        // result true for types that override nothing.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition follows an override back to its first declaration, so a method
            // that merely hides the callback with "new" does not count. If A overrides OnDraw and
            // B derives from A without declaring it, B still gets true when the walk reaches A.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
