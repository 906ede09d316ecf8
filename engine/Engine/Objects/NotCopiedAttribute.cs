namespace Engine.Objects;

/// <summary>
/// Marks a component field that a copy of a live object (<see cref="World.Instantiate(Entity, Entity?, Values.Vector3?)"/>)
/// leaves at its fresh value: a handle into a running system, a cache, state owned by this instance only.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute
{
}
