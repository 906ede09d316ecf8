using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// What the engine tells the kit and the game about the device: language, region, name, a unique id
/// kept across runs, the operating system and whether a network is there.
/// </summary>
public sealed class DeviceInfo
{
    private readonly DataFolders _folders;
    private readonly Func<bool> _networkProbe;
    private string? _uniqueId;

    internal DeviceInfo(DataFolders folders, CultureInfo culture, DeviceLanguage? language, string? deviceName, Func<bool>? networkProbe)
    {
        _folders = folders;
        Culture = culture;
        Language = language ?? DeviceLanguages.FromCulture(culture);
        Name = string.IsNullOrWhiteSpace(deviceName) ? SafeMachineName() : deviceName;
        _networkProbe = networkProbe ?? NetworkReachability.IsNetworkReachable;
    }

    /// <summary>The device's culture (from the system, or the host options).</summary>
    public CultureInfo Culture { get; }

    /// <summary>The device's system language in the engine's numbers.</summary>
    public DeviceLanguage Language { get; }

    /// <summary>The two-letter region code (upper case); "US" when the system names no region.</summary>
    public string RegionCode
    {
        get
        {
            if (Culture.Equals(CultureInfo.InvariantCulture) || Culture.IsNeutralCulture) return "US";
            try
            {
                var region = new RegionInfo(Culture.Name).TwoLetterISORegionName;
                return region.Length == 2 ? region.ToUpperInvariant() : "US";
            }
            catch (ArgumentException)
            {
                return "US";
            }
        }
    }

    /// <summary>The two-letter language code of the device's culture ("en" for the invariant culture).</summary>
    public string LanguageCode =>
        Culture.Equals(CultureInfo.InvariantCulture) ? "en" : Culture.TwoLetterISOLanguageName;

    /// <summary>The device's name.</summary>
    public string Name { get; }

    /// <summary>A per-installation id (32 lower-case hex digits), generated once and kept in the data folder.</summary>
    public string UniqueId => _uniqueId ??= LoadOrCreateId();

    /// <summary>The operating system as text, for logs and analytics.</summary>
    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Whether the machine reports a network it could reach the internet through (the host's probe; by default a value kept up to date off the main thread).</summary>
    public bool IsNetworkReachable => _networkProbe();

    private string LoadOrCreateId()
    {
        var file = _folders.DeviceIdFile;
        try
        {
            if (File.Exists(file))
            {
                var stored = File.ReadAllText(file).Trim();
                if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return stored;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(file, id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unwritable data folder must not break whoever asks; the id then lasts for this run only.
        }
        return id;
    }

    private static string SafeMachineName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return "desktop";
        }
    }
}
