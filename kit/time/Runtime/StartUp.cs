using Engine.Hosting;
using Vantor.Time.Implement;

namespace Vantor.Time;

/// <summary>
/// Installs the server-corrected clock behind <see cref="VantorTime"/> before the first scene
/// loads. The frame-time holder and the clock become the host's entry points: both start at the
/// first start phase (the clock's retry loop begins there) and the holder is refreshed every frame.
/// </summary>
public static class StartUp
{
    /// <summary>
    /// Where the time sources are asked. Read from the "VantorTimeConfigAsset" configuration asset
    /// when the hook runs, unless the program set them first; the fields may also be changed later,
    /// every attempt reads them anew.
    /// </summary>
    public static ServerTimeSettings? Settings { get; set; }

    /// <summary>The clock the hook installed, for the program that owns the process.</summary>
    public static ServerVantorTime? InstalledClock { get; private set; }

    /// <summary>The start-up hook; runs once per host, before the first scene.</summary>
    [StartupHook]
    public static void Main(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var settings = Settings ??= VantorTimeConfigAsset.ToSettings(VantorTimeConfigAsset.GetOrLoad());
        var engineTime = new EngineTime(host.Time);
        var clock = new ServerVantorTime(engineTime, new ServerTimeProvider(settings), settings.RetryInterval, null, null);
        host.AddEntryPoint(engineTime);
        host.AddEntryPoint(clock);

        // A process runs one host; should another start, the earlier clock's retry loop ends here.
        InstalledClock?.Dispose();
        InstalledClock = clock;
        VantorTime.SetVantorTime(clock);
    }
}
