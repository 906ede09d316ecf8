using Engine.Values;

namespace Tumblo.App.Scripting;

/// <summary>What a step waits for or taps: an object by name, a label by its text, a canvas point, or an edge ahead.</summary>
public sealed record ScriptTarget(ScriptTargetKind Kind, string Value, Vector2 Point = default)
{
    /// <summary>For an edge: the path of the object that runs towards it.</summary>
    public string Mover { get; init; } = "";

    /// <summary>For an edge: how far ahead of the mover's centre it may lie, in canvas pixels.</summary>
    public float Pixels { get; init; }

    public override string ToString() => Kind switch
    {
        ScriptTargetKind.Edge => $"the edge of {Value} at most {Pixels:0.#} px ahead of {Mover}",
        ScriptTargetKind.Object => $"object \"{Value}\"",
        ScriptTargetKind.Text => $"text \"{Value}\"",
        ScriptTargetKind.Scene => $"scene \"{Value}\"",
        _ => $"canvas point ({Point.X:0.#}, {Point.Y:0.#})",
    };
}
