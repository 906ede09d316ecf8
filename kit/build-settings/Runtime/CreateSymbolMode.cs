namespace Vantor.Build;

/// <summary>Whether a build packs its debug symbols, and which.</summary>
public enum CreateSymbolMode
{
    /// <summary>No symbols archive.</summary>
    DISABLED = 0,
    /// <summary>Public symbols only.</summary>
    PUBLIC = 1,
    /// <summary>Full debugging symbols.</summary>
    DEBUGGING = 2,
}
