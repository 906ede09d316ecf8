namespace Vantor.Build;

/// <summary>Whether a build packs its debug symbols, and which.</summary>
public enum CreateSymbolMode
{
    DISABLED = 0,
    PUBLIC = 1,
    DEBUGGING = 2,
}
