using Tumblo;
using Vantor.Scripting.Purchase;

namespace Lobby.Tests.Purchases;

/// <summary>
/// What each answer grants, by the purchase's ledger entry before the verification. The save as read holds one
/// purchase; a grant made now would make it hold five.
/// </summary>
public sealed class GrantDeciderTests
{
    private const string Key = "txn-1";
    private const int SavedCount = 1;
    private const int CountAfterGrant = 5;

    // entry before ("" none; stored text otherwise), granted since the save was read, answer -> act, entry after ("" none)
    public static TheoryData<string, bool, string, string, string> Table => new()
    {
        { "", false, "Accepted", "GrantAndConfirm", "r#5" },
        { "", false, "AlreadyUsed", "None", "" },
        { "", false, "Refused", "None", "" },
        { "", false, "Lost", "None", "r#sent" },
        { "", false, "LobbyEntry", "None", "" },

        // Sent, no answer heard: an acceptance now or an earlier one ("already used") grants; nothing else does.
        { "r#sent", false, "Accepted", "GrantAndConfirm", "r#5" },
        { "r#sent", false, "AlreadyUsed", "Grant", "r#5" },
        { "r#sent", false, "Refused", "None", "" },
        { "r#sent", false, "Lost", "None", "r#sent" },
        { "r#sent", false, "LobbyEntry", "None", "r#sent" },

        // Owed and held by the save as read: only finished.
        { "r#1", false, "Accepted", "Confirm", "" },
        { "r#1", false, "AlreadyUsed", "None", "" },
        { "r#1", false, "Refused", "None", "r#1" },
        { "r#1", false, "Lost", "None", "r#1" },
        { "r#1", false, "LobbyEntry", "None", "" },

        // Owed and not in the save: paid, so granted again by any answer but a refusal or none, and at lobby entry.
        { "r#2", false, "Accepted", "GrantAndConfirm", "r#5" },
        { "r#2", false, "AlreadyUsed", "Grant", "r#5" },
        { "r#2", false, "Refused", "None", "r#2" },
        { "r#2", false, "Lost", "None", "r#2" },
        { "r#2", false, "LobbyEntry", "Grant", "r#5" },

        // Earlier builds' values without a count read as owed and never held.
        { "r", false, "AlreadyUsed", "Grant", "r#5" },
        { "r", false, "LobbyEntry", "Grant", "r#5" },
        { "r#x", false, "LobbyEntry", "Grant", "r#5" },

        // Goods granted since the save was read are in memory: never granted twice, the entry stays as it is.
        { "r#2", true, "Accepted", "None", "r#2" },
        { "r#2", true, "AlreadyUsed", "None", "r#2" },
        { "r#2", true, "Refused", "None", "r#2" },
        { "r#2", true, "LobbyEntry", "None", "r#2" },
        { "", true, "AlreadyUsed", "None", "r#sent" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_entry_and_answer_gives_its_act_and_entry(string before, bool grantedSinceRead, string answer, string act, string after)
    {
        var decider = new GrantDecider();
        decider.SaveRead(SavedCount);
        if (grantedSinceRead) decider.Granted(Key);

        var step = decider.Decide(Key, "r", before == "" ? null : GrantEntry.Parse(before), Enum.Parse<GrantAnswer>(answer), CountAfterGrant);

        Assert.Equal(act, step.Act.ToString());
        Assert.Equal(after, step.Entry?.ToString() ?? "");
    }

    [Fact]
    public void Reading_the_save_again_forgets_the_grants_made_since_and_judges_against_its_count()
    {
        var decider = new GrantDecider();
        decider.SaveRead(1);
        decider.Granted(Key);
        var generation = decider.Generation;

        decider.SaveRead(2);

        Assert.NotEqual(generation, decider.Generation);
        Assert.Equal(GrantAct.None, decider.Decide(Key, "r", GrantEntry.Owed("r", 2), GrantAnswer.LobbyEntry, 3).Act);
        Assert.Equal(GrantAct.Grant, decider.Decide(Key, "r", GrantEntry.Owed("r", 3), GrantAnswer.LobbyEntry, 3).Act);
    }

    [Theory]
    [InlineData("row#sent", "row", "Sent", null)]
    [InlineData("row#12", "row", "Owed", 12)]
    [InlineData("a#b#3", "a#b", "Owed", 3)]
    [InlineData("row", "row", "Owed", null)]
    public void Stored_values_read_back_and_write_the_same_text(string stored, string row, string kind, int? count)
    {
        var entry = GrantEntry.Parse(stored);
        Assert.Equal(new GrantEntry(row, Enum.Parse<GrantEntryKind>(kind), count), entry);
        Assert.Equal(stored, entry.ToString());
    }

    [Theory]
    [InlineData(0, "true", "Accepted")]
    [InlineData(600, "false", "AlreadyUsed")]
    [InlineData(302, "false", "Refused")]
    [InlineData(0, "True", "Refused")]
    [InlineData(200, "false", "Lost")]
    [InlineData(-1, "false", "Lost")]
    public void A_service_answer_reads_as_its_kind(int code, string result, string answer) =>
        Assert.Equal(answer, GrantDecider.Read(new VerificationReceiptResponse { resultCode = code, result = result }).ToString());
}
