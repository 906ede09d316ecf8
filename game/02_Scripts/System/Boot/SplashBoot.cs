using Engine.Hosting;
using Vantor.Scripting.Splash;

namespace Tumblo;

/// <summary>The logo splash of "TitleCanvas", played before every start sequence.</summary>
public static class SplashBoot
{
    /// <summary>The object that carries the splash player and the title screen.</summary>
    public const string TitleCanvas = "TitleCanvas";

    /// <summary>Plays the splash of the title canvas (looked up anew each time) and completes when it has finished.</summary>
    public static Task PlayAsync(GameHost host)
    {
        var player = host.World.Find(TitleCanvas)?.GetComponent<VantorSplashPlayer>();
        return player is null ? Task.CompletedTask : player.PlayAsync();
    }
}
