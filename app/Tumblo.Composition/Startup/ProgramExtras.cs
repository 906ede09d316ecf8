using Engine.Raylib;

namespace Tumblo.App.Startup;

/// <summary>
/// What a program other than the player's adds to the game's composition: the bench's own program watches the
/// same host, scenes, kits and stand-ins the player's program runs. The player's program adds nothing.
/// </summary>
public sealed class ProgramExtras
{
    /// <summary>Draws as fast as the machine allows (the bench's stage mode).</summary>
    public bool UncappedFrameRate { get; init; }

    /// <summary>Called with the composed host just before it runs.</summary>
    public Action<RaylibHost>? BeforeRun { get; init; }
}
