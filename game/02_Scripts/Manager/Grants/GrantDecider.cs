namespace Tumblo;

/// <summary>
/// The one place that decides what a verification's answer grants. It knows the purchase count of the save as the
/// start sequence read it and the purchases granted since (their goods are in the save data in memory, saved or
/// not); the ledger entry tells the rest. A start sequence that reads the save again starts a new generation.
/// </summary>
internal sealed class GrantDecider
{
    private readonly HashSet<string> _grantedSinceRead = new();
    private int _savedCount;

    /// <summary>Raised by every <see cref="SaveRead"/>: work of an earlier generation serves a save no longer in memory.</summary>
    public int Generation { get; private set; }

    /// <summary>The save was read with <paramref name="savedCount"/> purchases: grants made before it are gone from memory.</summary>
    public void SaveRead(int savedCount)
    {
        _savedCount = savedCount;
        _grantedSinceRead.Clear();
        Generation++;
    }

    /// <summary>The purchase's goods are now in the save data in memory.</summary>
    public void Granted(string key) => _grantedSinceRead.Add(key);

    /// <summary>
    /// Decides for the purchase <paramref name="key"/> of shop row <paramref name="rowId"/> whose entry before this
    /// verification was <paramref name="before"/>; <paramref name="countAfterGrant"/> is the purchase count a save
    /// holding a grant made now would have. A verification first writes a sent entry when there is none.
    /// </summary>
    public GrantStep Decide(string key, string rowId, GrantEntry? before, GrantAnswer answer, int countAfterGrant)
    {
        var sending = answer == GrantAnswer.LobbyEntry ? before : before ?? GrantEntry.Sent(rowId);
        // Goods already in memory are not granted twice; their save retry confirms them.
        if (_grantedSinceRead.Contains(key)) return new GrantStep(GrantAct.None, sending);
        var held = before is { } b && b.IsHeldBy(_savedCount);
        var owed = GrantEntry.Owed(rowId, countAfterGrant);
        return answer switch
        {
            GrantAnswer.Accepted => held ? new GrantStep(GrantAct.Confirm, null) : new GrantStep(GrantAct.GrantAndConfirm, owed),
            // An earlier try was accepted: its goods are owed when its answer was never heard (sent), or when they
            // were granted and never reached the save. With no entry, or one the save holds, nothing is owed.
            GrantAnswer.AlreadyUsed => before is not null && !held ? new GrantStep(GrantAct.Grant, owed) : new GrantStep(GrantAct.None, null),
            // A refusal is final for a sent entry (the store keeps the purchase; it comes back); an owed one was
            // accepted before and stays owed whatever this answer says.
            GrantAnswer.Refused => new GrantStep(GrantAct.None, sending is { IsSent: true } ? null : sending),
            // No answer may hide an acceptance: the entry waits for one that answers.
            GrantAnswer.Lost => new GrantStep(GrantAct.None, sending),
            // Paid goods that no answer settled: granted from the ledger alone unless the save holds them. A sent
            // entry is not: no answer said it was paid.
            _ => before is not { IsSent: false } ? new GrantStep(GrantAct.None, before)
                : held ? new GrantStep(GrantAct.None, null) : new GrantStep(GrantAct.Grant, owed),
        };
    }

    /// <summary>The answer as the decider reads it; a service that could not judge (code 200 or -1) is no answer.</summary>
    public static GrantAnswer Read(Vantor.Scripting.Purchase.VerificationReceiptResponse response) =>
        response.Success ? GrantAnswer.Accepted
        : response.HasBeenPurchased ? GrantAnswer.AlreadyUsed
        : response.resultCode is (int)Vantor.Scripting.Purchase.VerificationErrorCode.HTTP_EXCEPTION or (int)Vantor.Scripting.Purchase.VerificationErrorCode.FATAL ? GrantAnswer.Lost
        : GrantAnswer.Refused;
}
