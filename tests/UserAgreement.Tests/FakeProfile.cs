/*
 * Serves a device profile from mutable fields read on each access, so a test can change region or
 * culture midway.
 */
using System.Globalization;
using Vantor.Policies.UserAgreement;

namespace UserAgreement.Tests;

internal sealed class FakeProfile : IDeviceProfile
{
    public string Region = "KR";
    public string Culture = "ko-KR";
    public bool Reachable = true;

    public CultureInfo UiCulture => CultureInfo.GetCultureInfo(Culture);

    public string RegionName => Region;

    public bool IsNetworkReachable => Reachable;
}
