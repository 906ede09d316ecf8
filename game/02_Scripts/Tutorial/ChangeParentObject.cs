using Engine.Objects;

namespace Tumblo;

/// <summary>A control lifted above the tutorial's cover, with where it came from.</summary>
public sealed record ChangeParentObject(Entity ChangeObject, Entity? OriginalParent, int SiblingIndex, bool DisableButton);
