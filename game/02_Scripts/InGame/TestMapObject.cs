using Engine.Objects;

namespace Tumblo.InGame;

/// <summary>A map editor's test object: destroys itself on its first contact.</summary>
public sealed class TestMapObject : Component
{
    protected override void OnContactBegin(Entity other) => Entity.Destroy();
}
