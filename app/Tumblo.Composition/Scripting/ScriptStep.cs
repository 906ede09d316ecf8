using Engine.Input;

namespace Tumblo.App.Scripting;

/// <summary>One parsed line of an input script; <see cref="Line"/> is its line number for messages.</summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind)
{
    /// <summary>Frames for <see cref="ScriptStepKind.WaitFrames"/>.</summary>
    public int Frames { get; init; }

    /// <summary>Seconds for waits and <see cref="ScriptStepKind.Timeout"/>; for awaits the limit given on the line, if any.</summary>
    public double? Seconds { get; init; }

    /// <summary>The object, text or point of awaits and taps.</summary>
    public ScriptTarget? Target { get; init; }

    /// <summary>The key of key steps.</summary>
    public Key Key { get; init; }

    /// <summary>The screenshot's full path (inside the script's folder).</summary>
    public string? Path { get; init; }
}
