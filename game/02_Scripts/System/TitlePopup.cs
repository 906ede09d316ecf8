namespace Tumblo;

/// <summary>The popups of the plain title screen.</summary>
public enum TitlePopup
{
    None = 0,
    NetworkError,
    NewVersion,
}
