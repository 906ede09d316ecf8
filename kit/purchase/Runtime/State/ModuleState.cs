namespace Vantor.Scripting.Purchase;

/// <summary>The running exclusive store operation.</summary>
public enum ModuleState
{
    /// <summary>None runs.</summary>
    None = 0,
    /// <summary>Initialisation.</summary>
    Initialize = 1,
    /// <summary>The pending query (also the Android restore).</summary>
    GetPending = 2,
    /// <summary>A purchase.</summary>
    Purchase = 3,
    /// <summary>The App Store restore.</summary>
    Restore = 4,
}
