using Engine.Objects;

namespace Vantor.Scripting.ZombieAsset;

/// <summary>
/// Lists the component types a settings component needs beside it on its object; asset tooling adds
/// them when it creates the object. A type that is not a component is refused at once.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ZombieBehaviourRequireComponent : Attribute
{
    /// <summary>Declares the needed component types; none means an empty list.</summary>
    /// <exception cref="InvalidOperationException">When one of <paramref name="types"/> is not a component type.</exception>
    public ZombieBehaviourRequireComponent(params Type[]? types)
    {
        types ??= [];
        foreach (var type in types)
        {
            if (!typeof(Component).IsAssignableFrom(type))
                throw new InvalidOperationException(type.Name + " type is not subclass of Component type.");
        }
        Types = types;
    }

    /// <summary>The needed component types, in the order given.</summary>
    public IReadOnlyList<Type> Types { get; }
}
