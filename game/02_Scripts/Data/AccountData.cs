using Engine.Hosting;

namespace Tumblo;

/// <summary>Who and where the player is, with the purchase and ad counters; one member of the save text.</summary>
public sealed class AccountData
{
    /// <summary>Latest login, general form (rewritten at every start-up).</summary>
    public string? last_login_time;
    /// <summary>When the save was created, general form.</summary>
    public string? create_date;
    public string? country;
    public string? language;
    public string? device;
    public string? device_id;
    public string? os;
    /// <summary>Purchase total; read by the lobby's analytics only.</summary>
    public float total_iap;
    /// <summary>Completed store purchases.</summary>
    public int total_iap_count;
    /// <summary>Completed rewarded videos.</summary>
    public int reward_ad_complete_count;

    /// <summary>A new player's values: both stamps from <paramref name="now"/>, the device's locale and system, counters 0.</summary>
    public void CreateNewData(DateTime now)
    {
        var stamp = Globals.ToStringFormat(now);
        last_login_time = stamp;
        create_date = stamp;
        var device = GameHost.Current?.Device;
        country = device?.RegionCode ?? "";
        language = device?.LanguageCode ?? "";
        this.device = device?.Name ?? "";
        device_id = device?.UniqueId ?? "";
        os = device?.OperatingSystem ?? "";
        total_iap = 0;
        total_iap_count = 0;
        reward_ad_complete_count = 0;
    }

    /// <summary>A new player's values stamped with the trusted time.</summary>
    public void CreateNewData() => CreateNewData(TimeManager.UTCNowOrDevice());
}
