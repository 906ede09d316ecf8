namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>Where a session value lives.</summary>
public enum DataScope
{
    /// <summary>Cleared at every session start.</summary>
    Session = 0,

    /// <summary>Kept for the life of the process.</summary>
    Application = 1,
}
