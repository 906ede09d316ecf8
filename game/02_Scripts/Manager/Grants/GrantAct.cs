namespace Tumblo;

/// <summary>What the purchase manager does with a purchase after a <see cref="GrantDecider"/> decision.</summary>
internal enum GrantAct
{
    /// <summary>Neither grant nor confirm.</summary>
    None,

    /// <summary>Grant and save; the store holds nothing to confirm (the kit finished an "already used" receipt).</summary>
    Grant,

    /// <summary>Grant, save, then confirm at the store.</summary>
    GrantAndConfirm,

    /// <summary>The save holds the goods already: only confirm.</summary>
    Confirm,
}
