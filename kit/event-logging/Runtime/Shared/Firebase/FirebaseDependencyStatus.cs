namespace Vantor.Analytics.EventLogging.Firebase;

/// <summary>What the Firebase app's dependency check reports; only <see cref="Available"/> lets a Firebase sink send.</summary>
public enum FirebaseDependencyStatus
{
    /// <summary>Ready: the sinks may send.</summary>
    Available = 0,
    /// <summary>A dependency is disabled.</summary>
    UnavailableDisabled = 1,
    /// <summary>A dependency is invalid.</summary>
    UnavailableInvalid = 2,
    /// <summary>A dependency is missing.</summary>
    UnavailableMissing = 3,
    /// <summary>A permission is missing.</summary>
    UnavailablePermission = 4,
    /// <summary>A dependency must be updated.</summary>
    UnavailableUpdateRequired = 5,
    /// <summary>A dependency is being updated.</summary>
    UnavailableUpdating = 6,
    /// <summary>Unavailable for another reason.</summary>
    UnavailableOther = 7,
}
