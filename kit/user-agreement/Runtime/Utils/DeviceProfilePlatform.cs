using System.Globalization;
using Engine.Hosting;

namespace Vantor.Policies.UserAgreement;

/// <summary>
/// The seam for the device profile. Without an installed one, the engine's device culture gives the language,
/// the process's current region (<see cref="RegionInfo.CurrentRegion"/>) the region and the engine's network
/// flag the reachability.
/// </summary>
public static class DeviceProfilePlatform
{
    private static IDeviceProfile? _profile;

    /// <summary>The installed profile; none means the default described above.</summary>
    public static IDeviceProfile? Profile
    {
        get => Volatile.Read(ref _profile);
        set => Volatile.Write(ref _profile, value);
    }

    /// <summary>The installed profile, or the default one.</summary>
    public static IDeviceProfile Current => Profile ?? DefaultProfile.Instance;

    private sealed class DefaultProfile : IDeviceProfile
    {
        public static readonly DefaultProfile Instance = new();

        public CultureInfo UiCulture => GameHost.Current?.Device.Culture ?? CultureInfo.CurrentUICulture;

        public string RegionName
        {
            get
            {
                try
                {
                    return RegionInfo.CurrentRegion.TwoLetterISORegionName;
                }
                catch (ArgumentException)
                {
                    return "";
                }
            }
        }

        public bool IsNetworkReachable => GameHost.Current?.Device.IsNetworkReachable ?? true;
    }
}
