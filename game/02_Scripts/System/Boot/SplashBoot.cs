using Engine.Hosting;
using Vantor.Scripting.Splash;

namespace Tumblo;

/// <summary>The logo splash of "TitleCanvas", played before every start sequence.</summary>
public static class SplashBoot
{
    /// <summary>The object that carries the splash player and the title screen.</summary>
    public const string TitleCanvas = "TitleCanvas";

    /// <summary>The splash player of the title canvas, found anew each time; none when there is none.</summary>
    public static VantorSplashPlayer? Find(GameHost host) => host.World.Find(TitleCanvas)?.GetComponent<VantorSplashPlayer>();
}
