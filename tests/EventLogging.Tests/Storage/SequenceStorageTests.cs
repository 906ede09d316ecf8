/*
 * Checks that SequenceStorage counts up from 1 within a UTC hour, starts over when the hour or
 * date changes, and goes on after a restart. Its state is two preference entries, the last number
 * and the reset time, whose keys end in a suffix set at sign-in. A restart is imitated by saving
 * the preferences and opening a new store on the same file.
 */
using Engine.Storage;
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging.Storage;

namespace EventLogging.Tests.Storage;

public class SequenceStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(At("2026-12-27T10:15:00Z"));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The two flags together give a UTC result whatever the machine's time zone is, even for text
    /// without a zone mark.
    /// </summary>
    private static DateTime At(string utc) =>
        DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);

    private string PreferencesFile => Path.Combine(_folder.Path, "preferences.json");

    /// <summary>A fresh process: the preferences saved so far are read back from their file.</summary>
    private PreferenceStore Restart(PreferenceStore? previous = null)
    {
        // Saved first, because the new store sees only what has reached the file.
        previous?.Save();
        return new PreferenceStore(PreferencesFile);
    }

    private int NextAt(SequenceStorage sequence, string utc)
    {
        // The clock must move before the call, since Next takes the current hour from it.
        _clock.UtcNow = At(utc);
        return sequence.Next();
    }

    [Fact]
    public void Numbers_rise_within_a_utc_hour_and_restart_at_the_next_hour_and_the_next_date()
    {
        var sequence = new SequenceStorage(_clock, Restart());

        // 10:59:59 still belongs to the first hour and 11:00:00 starts a new one. The last two
        // times both fall in hour 23, on different dates, so the final 1 shows that the date is
        // compared too.
        Assert.Equal([1, 2, 3, 1, 1, 1],
            new[]
            {
                NextAt(sequence, "2026-12-27T10:15:00Z"), NextAt(sequence, "2026-12-27T10:40:00Z"),
                NextAt(sequence, "2026-12-27T10:59:59Z"), NextAt(sequence, "2026-12-27T11:00:00Z"),
                NextAt(sequence, "2026-12-27T23:59:00Z"), NextAt(sequence, "2026-12-28T23:30:00Z"),
            });
    }

    [Fact]
    public void A_restart_within_the_hour_continues_from_the_stored_number()
    {
        var preferences = Restart();
        // The keys are spelled out to pin the stored names; if the storage renamed them, numbers
        // already saved on a device would no longer be found.
        preferences.SetInt("EventLogging.Storage.SequenceStorage._sequence.", 5);
        preferences.SetString("EventLogging.Storage.SequenceStorage._lastResetTime.", "2026-12-27T10:02:00.0000000Z");

        var sequence = new SequenceStorage(_clock, Restart(preferences));

        Assert.Equal(6, NextAt(sequence, "2026-12-27T10:50:00Z"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a time")]
    public void No_stored_state_or_an_unreadable_reset_time_starts_at_one(string? storedResetTime)
    {
        var preferences = Restart();
        // With an unreadable time the 41 stays stored, so a result of 1 and not 42 shows that the
        // number is ignored without a valid reset time. In the null case DeleteAll removes it
        // again.
        preferences.SetInt("EventLogging.Storage.SequenceStorage._sequence.", 41);
        if (storedResetTime is null)
            preferences.DeleteAll();
        else
            preferences.SetString("EventLogging.Storage.SequenceStorage._lastResetTime.", storedResetTime);

        var sequence = new SequenceStorage(_clock, preferences);

        Assert.Equal(1, NextAt(sequence, "2026-12-27T10:20:00Z"));
    }

    [Fact]
    public void After_sign_in_a_restart_within_the_hour_does_not_repeat_numbers()
    {
        var preferences = Restart();
        var sequence = new SequenceStorage(_clock, preferences);
        NextAt(sequence, "2026-12-27T10:15:00Z");
        sequence.SetMemoKeySuffix("acc-1");
        NextAt(sequence, "2026-12-27T10:16:00Z");
        NextAt(sequence, "2026-12-27T10:17:00Z");

        var restarted = new SequenceStorage(_clock, Restart(preferences));

        // The numbers were 1 before sign-in, then 2 and 3 under acc-1. The restarted storage has
        // not been given the suffix, yet must go on with 4.
        Assert.Equal(4, NextAt(restarted, "2026-12-27T10:30:00Z"));
        var reread = Restart(preferences);
        // Reads back what the first process saved, so the account entry holds its last number, 3,
        // and not the 4 handed out after the restart.
        Assert.Equal(3, reread.GetInt("EventLogging.Storage.SequenceStorage._sequence.acc-1"));
        // The reset time stays at the first number of the hour and does not move with later ones.
        Assert.Equal(At("2026-12-27T10:15:00Z"),
            At(reread.GetString("EventLogging.Storage.SequenceStorage._lastResetTime.acc-1")));
    }
}
