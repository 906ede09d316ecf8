using Engine.Objects;
using Vantor.Scripting.Splash;

namespace Tumblo;

/// <summary>
/// The one boot object of the process, living in the title scene: plays the splash, runs the start-up (analytics,
/// consent, ads, trusted time, managers, tables, sign-in, version check, save, purchasing) and waits for the
/// touch to start before it loads the lobby. Also owns the restart, the covered scene changes, the overlays and
/// the per-frame clock tick.
/// </summary>
public sealed partial class GameSystem : Component
{
    private static GameSystem? _instance;

    /// <summary>The boot object of the process.</summary>
    public static GameSystem? Instance => ManagerRule.Live(_instance);

    /// <summary>The start-up watch clock's name.</summary>
    public const string CLOCK_GameLoadTimeout = "CLOCK_GameLoadTimeout";

    /// <summary>The medium-rectangle banner's ad unit (an account setting of the ads network).</summary>
    public const string MREC_AD_UNIT_ID = "8f1c2e4a6b9d0357";

    /// <summary>True once the first trusted time has arrived; the clocks tick from then on.</summary>
    public bool isTimeManagerVerified;

    /// <summary>The touch-to-start flag: reset at every start, set by the title's touch handler.</summary>
    public bool LoadLobbyScene;

    /// <summary>The logo splash player of "TitleCanvas", looked up anew at every splash (none when it has none).</summary>
    public VantorSplashPlayer? splashPlayer;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // A reloaded title scene brings its own copy; the first one stays.
        if (!ManagerRule.TryClaim(ref _instance, this))
        {
            Entity.Destroy();
            return;
        }
        Host.Time.TargetFrameRate = 120;
        Host.Time.KeepScreenAwake = true;
        OnBootCreated();
    }

    partial void OnBootCreated();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (isTimeManagerVerified) ClockManager.Instance.Update();
    }
}
