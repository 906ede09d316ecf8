using Engine.Hosting;

namespace Tumblo;

/// <summary>The logo splash of "TitleCanvas", played before every start sequence.</summary>
public static class SplashBoot
{
    /// <summary>Plays the splash and completes when it has finished.</summary>
    public static Task PlayAsync(GameHost host)
    {
        // Wired to kit/splash (VantorSplashPlayer.PlayAsync on "TitleCanvas") once it is in main.
        return Task.CompletedTask;
    }
}
