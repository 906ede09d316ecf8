using System.Globalization;

namespace Vantor.Policies.UserAgreement;

/// <summary>
/// What the package reads of the device: its user-interface culture, its region (the device's own setting,
/// which can differ from the culture's, as on a German device set to English) and whether a network is
/// reachable. Installed in <see cref="DeviceProfilePlatform"/>.
/// </summary>
public interface IDeviceProfile
{
    /// <summary>The current user-interface culture.</summary>
    CultureInfo UiCulture { get; }

    /// <summary>The two-letter region name of the device's current region, as the platform gives it.</summary>
    string RegionName { get; }

    /// <summary>Whether the device reports network reachability; read before the consent platform is asked.</summary>
    bool IsNetworkReachable { get; }
}
