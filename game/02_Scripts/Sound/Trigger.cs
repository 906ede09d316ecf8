namespace Tumblo;

/// <summary>When a <see cref="PlaySFXSound"/> plays.</summary>
public enum Trigger
{
    /// <summary>On a click of the button its <see cref="PlaySFXSound.OnClick"/> is bound to.</summary>
    OnClick = 0,
    /// <summary>On a press reported to <see cref="PlaySFXSound.OnPress"/>.</summary>
    OnPress = 1,
    /// <summary>On a release reported to <see cref="PlaySFXSound.OnPress"/>.</summary>
    OnRelease = 2,
    /// <summary>When its object becomes active.</summary>
    OnActivate = 3,
    /// <summary>When its object is deactivated.</summary>
    OnDeactivate = 4,
}
