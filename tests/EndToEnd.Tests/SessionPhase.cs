namespace EndToEnd.Tests;

/// <summary>
/// One part of a session's script and the screens it must show. It ends by writing <see cref="Mark"/> (a screen
/// record beside a screenshot), which tells a kill test the phase is done; a kill in the phase comes up to
/// <see cref="KillWindowSeconds"/> after the previous phase's mark, or after <see cref="KillAfter"/> when set.
/// </summary>
public sealed record SessionPhase(string Name, string Script, double KillWindowSeconds, params ScreenExpectation[] Screens)
{
    /// <summary>A screenshot inside the phase where its kill window starts (the purchase's store dialog), if any.</summary>
    public string? KillAfter { get; init; }

    /// <summary>The screenshot the phase ends with, which the script writes after <see cref="Script"/>.</summary>
    public string Mark => $"marks/{Name}.png";

    /// <summary>The phase's lines, ending with its mark.</summary>
    public string Lines => $"# {Name}\n{Script}\nscreenshot {Mark}\n";
}
