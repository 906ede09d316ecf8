using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>Settings a host is built with. Everything that would otherwise come from the machine can be set here (tests do).</summary>
public sealed class GameHostOptions
{
    /// <summary>Product name; also the name of the default data folder.</summary>
    public string ApplicationName { get; set; } = "Tumblo";

    /// <summary>The application identifier (store package name, bundle id) the application reports.</summary>
    public string ApplicationIdentifier { get; set; } = "com.example.tumblo";

    /// <summary>Version text of the build; the application reports its three-number form (see <see cref="PlainVersion"/>).</summary>
    public string Version { get; set; } = "1.0.0";

    /// <summary>Platform the application reports; the desktop build reports Android.</summary>
    public AppPlatform Platform { get; set; } = AppPlatform.Android;

    /// <summary>Development build: developer options and ".user" settings apply.</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>Data root (preferences, device id, persistent files); none: the setting TUMBLO_DATA_DIR, else the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Resource folder; none: "Resources" beside the program.</summary>
    public string? ResourcesPath { get; set; }

    /// <summary>The device's culture (language and region); none: the system's.</summary>
    public CultureInfo? Culture { get; set; }

    /// <summary>Overrides the system language derived from the culture.</summary>
    public DeviceLanguage? Language { get; set; }

    /// <summary>Overrides the device name.</summary>
    public string? DeviceName { get; set; }

    /// <summary>Answers the network-reachability question; none: the machine's interfaces.</summary>
    public Func<bool>? NetworkProbe { get; set; }

    /// <summary>Where console lines go besides the host's own sinks.</summary>
    public List<IConsoleSink> ConsoleSinks { get; } = new();

    /// <summary>The clipboard seam; none: an in-memory clipboard (the desktop host passes the window's).</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>Opens addresses; none: the system browser (the headless host records them instead).</summary>
    public IUrlLauncher? UrlLauncher { get; set; }

    /// <summary>Whether static methods marked <see cref="StartupHookAttribute"/> in loaded assemblies run at start-up.</summary>
    public bool DiscoverStartupHooks { get; set; } = true;

    /// <summary>Scene loaded right after the start-up hooks; none loads nothing.</summary>
    public string? FirstScene { get; set; }

    /// <summary>The device's calendar clock and time zone (UTC now, local zone); tests pass a fake one. None: the system's.</summary>
    public TimeProvider? WallClock { get; set; }

    /// <summary>Seed of the host's random source.</summary>
    public int RandomSeed { get; set; } = 12345;

    /// <summary>Screen size in pixels before the host knows its window (the headless host keeps it).</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen height in pixels before the host knows its window.</summary>
    public int ScreenHeight { get; set; } = 1920;
}
