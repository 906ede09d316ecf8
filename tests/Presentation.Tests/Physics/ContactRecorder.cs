using Engine.Objects;

namespace Presentation.Tests.Physics;

/// <summary>Records the contacts its object hears, as "begin X" and "end X".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Lines { get; } = [];

    protected override void OnContactBegin(Entity other) => Lines.Add("begin " + other.Name);

    protected override void OnContactEnd(Entity other) => Lines.Add("end " + other.Name);
}
