using Engine.Values;

namespace Tumblo.App.Scripting;

/// <summary>What a step waits for or taps: an object by name, a label by its text, or a canvas point.</summary>
public sealed record ScriptTarget(ScriptTargetKind Kind, string Value, Vector2 Point = default)
{
    public override string ToString() => Kind switch
    {
        ScriptTargetKind.Object => $"object \"{Value}\"",
        ScriptTargetKind.Text => $"text \"{Value}\"",
        ScriptTargetKind.Scene => $"scene \"{Value}\"",
        _ => $"canvas point ({Point.X:0.#}, {Point.Y:0.#})",
    };
}
