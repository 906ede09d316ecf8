namespace Tumblo;

/// <summary>Which buttons a <see cref="CommonMessagePopup"/> shows.</summary>
public enum MessagePopupType
{
    YES = 0,
    NO = 1,
    YES_OR_NO = 2,
}
