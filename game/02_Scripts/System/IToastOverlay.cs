namespace Tumblo;

/// <summary>Short messages over every screen.</summary>
public interface IToastOverlay
{
    /// <summary>Shows the localized text of <paramref name="key"/>.</summary>
    void ShowToast(string key);
}
