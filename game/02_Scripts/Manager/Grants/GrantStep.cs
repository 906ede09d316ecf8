namespace Tumblo;

/// <summary>A decision: what to do, and the ledger entry the purchase keeps (none: removed).</summary>
internal readonly record struct GrantStep(GrantAct Act, GrantEntry? Entry);
