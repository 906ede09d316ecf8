namespace Vantor.Analytics.EventLogging.Firebase;

/// <summary>What the Firebase app's dependency check reports; only <see cref="Available"/> lets a Firebase sink send.</summary>
public enum FirebaseDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdateRequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}
