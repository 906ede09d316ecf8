namespace Tumblo;

/// <summary>What a ledger entry says about a purchase's goods.</summary>
internal enum GrantEntryKind
{
    /// <summary>The receipt was sent and no answer heard: nothing was granted for it.</summary>
    Sent,

    /// <summary>Accepted and granted; the goods may not have reached the cloud save.</summary>
    Owed,
}
