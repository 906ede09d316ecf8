/*
 * Checks the on-disk event queue against real files in a temporary folder: how files are named, in
 * which order they load, when they are removed, and what happens at the file limit or with damaged
 * content. Most tests schedule events, drain the save queue and then read the folder or load
 * events back; others write files directly before creating the store, so that it meets them at
 * start-up. A manual clock, a scripted random source and a gated serializer make names and timing
 * repeatable. Loading and removing are separate steps, and the helper that empties a store relies
 * on doing both.
 */
using System.Text.RegularExpressions;
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Storage;

namespace EventLogging.Tests.Storage;

public class EventLogStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The added ticks fill all seven fractional digits, giving 10:15:30.1234567, so a test can see
    /// a change of a single tick in the file name.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 27, 10, 15, 30, DateTimeKind.Utc).AddTicks(1234567));

    public void Dispose() => _folder.Dispose();

    private EventLogStorage NewStore(int maxFiles = EventLogStorage.MaxFileCount) =>
        new(_clock, TestCipher.Serializer(), new LocalStorage(_folder.Path, maxFiles));

    /// <summary>
    /// The store adds this folder name below the root it is given. Tests that plant files must use
    /// it, or the store will not find them.
    /// </summary>
    private string CacheFolder => Path.Combine(_folder.Path, "vantor-event-logging-cache");

    [Fact]
    public async Task Saving_one_event_twice_gives_two_files_named_by_clock_time_and_six_digits()
    {
        var store = NewStore();

        store.ScheduleEventLogSave(Events.Data("a", LoggerOptions.Console));
        store.ScheduleEventLogSave(Events.Data("a", LoggerOptions.Console));
        // Scheduling only queues an event; the files can be counted once the queue is drained.
        await store.DrainSaveQueueAsync();

        Assert.Equal(2, store.LogFileCount);
        var names = Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // The clock did not move between the two: the second name takes the next tick.
        Assert.Matches(new Regex(@"^2026-12-27T10:15:30\.1234567Z\d{6}$"), names[0]!);
        Assert.Matches(new Regex(@"^2026-12-27T10:15:30\.1234568Z\d{6}$"), names[1]!);
    }

    [Fact]
    public async Task Two_events_saved_in_one_clock_tick_with_the_same_random_digits_keep_both_files()
    {
        var store = NewStore();
        // Both events draw 42, so time and digits alone would give the same name and the second
        // file would replace the first. Another draw would return 7.
        store.NameRandom = new RepeatingRandom(42, 42, 7);

        store.ScheduleEventLogSave(Events.Data("first", LoggerOptions.Console));
        store.ScheduleEventLogSave(Events.Data("second", LoggerOptions.Console));
        await store.DrainSaveQueueAsync();

        Assert.Equal(2, store.LogFileCount);
        Assert.Equal(2, Directory.GetFiles(CacheFolder).Length);
    }

    /// <summary>
    /// A setBackAt of -1 never equals an index, so the clock is not set back in those rows. In the
    /// last row the clock has advanced 150 seconds when it loses an hour, so names taken straight
    /// from it would put e150 before e0.
    /// </summary>
    [Theory]
    [InlineData(1.0, -1)] // the clock moves on between events
    [InlineData(0.0, -1)] // every event in one clock tick
    [InlineData(1.0, 150)] // a correction sets the clock back an hour half-way
    public async Task Events_stored_during_an_outage_are_loaded_oldest_first_at_the_next_start(double secondsBetween, int setBackAt)
    {
        var stored = Enumerable.Range(0, 300).Select(i => "e" + i).ToList();
        var store = NewStore();
        for (var i = 0; i < stored.Count; i++)
        {
            if (i == setBackAt) _clock.UtcNow = _clock.UtcNow.AddHours(-1);
            store.ScheduleEventLogSave(Events.Data(stored[i], LoggerOptions.Console));
            // Draining after each event gives every one its own save, as when events arrive one by
            // one during an outage.
            await store.DrainSaveQueueAsync();
            _clock.UtcNow = _clock.UtcNow.AddSeconds(secondsBetween);
        }
        var serializer = TestCipher.Serializer();
        var listed = Directory.EnumerateFiles(CacheFolder).Select(f => serializer.DeserializeNow(File.ReadAllBytes(f)).EventName).ToList();
        Assert.NotEqual(stored, listed); // the folder's own order is another one, or this shows nothing

        // A new store has no memory of the saves, so the order can only come from the files.
        Assert.Equal(stored, await LoadAll(NewStore()));
    }

    [Fact]
    public async Task Files_of_other_name_shapes_are_loaded_by_the_time_they_carry()
    {
        // The files must exist before the store is created below, which then has to place a new
        // event after them.
        Directory.CreateDirectory(CacheFolder);
        var serializer = TestCipher.Serializer();
        // Writes a valid event under a chosen name, so only the name's shape differs from what the
        // store writes itself.
        void Put(string name, string eventName) =>
            File.WriteAllBytes(Path.Combine(CacheFolder, name), serializer.SerializeNow(Events.Data(eventName, LoggerOptions.Console)));
        Put("2026-12-27T10:15:31.2Z", "c"); // fewer fractional digits, no random digits
        Put("2026-12-27T10:15:30.1234567Z000042", "a");
        Put("2026-12-27T10:15:30.9Z7", "b"); // one random digit
        Put("2026-12-27T10:15:32.0000001Z123456", "e");
        Put("legacy-event", "d"); // no time in the name: its write time counts
        // Without this the file would carry the moment of the test run. At 10:15:31.5 it belongs
        // between c at 31.2 and e at 32.0000001.
        File.SetLastWriteTimeUtc(Path.Combine(CacheFolder, "legacy-event"), new DateTime(2026, 12, 27, 10, 15, 31, 500, DateTimeKind.Utc));

        // The clock reads 10:15:30.1234567, behind the newest name: a new event still goes after every stored one.
        var store = NewStore();
        store.ScheduleEventLogSave(Events.Data("f", LoggerOptions.Console));
        await store.DrainSaveQueueAsync();

        // By time: a 30.1234567, b 30.9, c 31.2, d 31.5, e 32.0000001, and then f, although f's
        // clock reading equals a's time.
        Assert.Equal(["a", "b", "c", "d", "e", "f"], await LoadAll(store));
    }

    /// <summary>
    /// Empties the store and returns the event names in load order. Each file is removed after its
    /// load, since otherwise the same event would stay in the store.
    /// </summary>
    private static async Task<List<string>> LoadAll(EventLogStorage store)
    {
        var names = new List<string>();
        while (store.HasReadableLogFile())
        {
            var loaded = await store.LoadEventLogAsync();
            names.Add(loaded.Event.EventName);
            await store.RemoveEventLogAsync(loaded.SaveKey);
        }
        return names;
    }

    [Fact]
    public async Task A_loaded_event_keeps_its_file_until_it_is_removed()
    {
        var store = NewStore();
        store.ScheduleEventLogSave(Events.Data("kept", LoggerOptions.Console, new EventLogParam("network_status", 1)));
        await store.DrainSaveQueueAsync();

        var loaded = await store.LoadEventLogAsync();

        Assert.Equal("kept", loaded.Event.EventName);
        // The parameter went in as the int 1 and comes back as a long, so the comparison needs 1L.
        Assert.Equal(1L, loaded.Event.ParamList[0].Value);
        Assert.Single(Directory.GetFiles(CacheFolder));
        await store.RemoveEventLogAsync(loaded.SaveKey);
        Assert.Empty(Directory.GetFiles(CacheFolder));
        Assert.Equal(0, store.LogFileCount);
    }

    [Fact]
    public async Task A_truncated_file_and_a_corrupt_file_are_discarded_and_the_good_one_is_loaded()
    {
        var serializer = TestCipher.Serializer();
        Directory.CreateDirectory(CacheFolder);
        var good = serializer.SerializeNow(Events.Data("good", LoggerOptions.Console));
        // One byte short leaves the last 16-byte cipher block incomplete, so decryption cannot
        // finish.
        await File.WriteAllBytesAsync(Path.Combine(CacheFolder, "a-truncated"), good[..^1]);
        var corrupt = (byte[])good.Clone();
        // Flipping the first byte garbles the first decrypted block, which is where the gzip
        // header sits.
        corrupt[0] ^= 0xFF;
        await File.WriteAllBytesAsync(Path.Combine(CacheFolder, "b-corrupt"), corrupt);
        await File.WriteAllBytesAsync(Path.Combine(CacheFolder, "c-good"), good);
        var store = NewStore();

        // Whatever order the folder lists them in, only the good event comes back.
        var names = new List<string>();
        // Damaged files still count until a load meets them. If the good file comes first, the
        // next load finds only damaged ones, discards them and throws, which ends the loop through
        // the catch.
        while (store.LogFileCount > 0)
        {
            try
            {
                var loaded = await store.LoadEventLogAsync();
                names.Add(loaded.Event.EventName);
                await store.RemoveEventLogAsync(loaded.SaveKey);
            }
            catch (FileNotFoundException)
            {
                break;
            }
        }

        Assert.Equal(["good"], names);
        // The count in memory and the folder itself must agree that the damaged files are gone
        // too.
        Assert.Equal(0, store.LogFileCount);
        Assert.Empty(Directory.GetFiles(CacheFolder));
    }

    [Fact]
    public async Task Loading_from_an_empty_folder_fails_and_leaves_the_count_at_zero()
    {
        var store = NewStore();

        // A failed load must not take the count below zero.
        var error = await Assert.ThrowsAsync<FileNotFoundException>(() => store.LoadEventLogAsync());

        Assert.Contains("Could not find any loadable files.", error.Message);
        Assert.Equal(0, store.LogFileCount);
    }

    [Fact]
    public async Task With_8192_files_stored_one_more_drops_the_oldest_file()
    {
        Directory.CreateDirectory(CacheFolder);
        var bytes = TestCipher.Serializer().SerializeNow(Events.Data("old", LoggerOptions.Console));
        // Starting an hour back and one second apart, the 8192 names run from 09:15:30 to
        // 11:32:01, past the clock's 10:15:30. The first one is the oldest.
        var start = _clock.UtcNow.AddHours(-1);
        for (var i = 0; i < EventLogStorage.MaxFileCount; i++)
            File.WriteAllBytes(Path.Combine(CacheFolder, StoredName(start.AddSeconds(i)) + "000000"), bytes);
        var firstListed = Path.Combine(CacheFolder, StoredName(start) + "000000");
        // Created after the files are in place, so its count starts at the limit.
        var store = NewStore();
        Assert.Equal(8192, store.LogFileCount);

        store.ScheduleEventLogSave(Events.Data("new", LoggerOptions.Console));
        await store.DrainSaveQueueAsync();

        Assert.Equal(8192, store.LogFileCount);
        Assert.Equal(8192, Directory.GetFiles(CacheFolder).Length);
        // The count alone would also hold if the new event had been refused or another file
        // dropped; this shows that the oldest one went.
        Assert.False(File.Exists(firstListed));
    }

    [Fact]
    public async Task One_save_loop_writes_at_most_1023_events_and_the_rest_wait_for_the_next_save()
    {
        // The save loop waits at the gate inside its first serialize call, so all 1030 events are
        // queued before any is written. Without it, a quick loop could end early and a later
        // schedule start another, hiding the limit.
        var gate = new TaskCompletionSource();
        var serializer = new GatedSerializer(TestCipher.Serializer(), gate.Task);
        var store = new EventLogStorage(_clock, serializer, new LocalStorage(_folder.Path, 8192));

        for (var i = 0; i < 1030; i++)
            store.ScheduleEventLogSave(Events.Data("burst", LoggerOptions.Console));
        gate.SetResult();
        await store.SaveLoopTask;

        Assert.Equal(1023, store.LogFileCount);
        store.ScheduleEventLogSave(Events.Data("next", LoggerOptions.Console));
        await store.DrainSaveQueueAsync();
        // The first loop left 1030 - 1023 = 7 events waiting; with "next" that makes 8 more files,
        // 1031 in all.
        Assert.Equal(1031, store.LogFileCount);
    }

    /// <summary>
    /// The time part of a file name, with seven fractional digits so that each tick has its own
    /// text. Callers add the six digits that follow it.
    /// </summary>
    private static string StoredName(DateTime time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the given values in turn and then repeats the last one. Only the two-argument Next
    /// is scripted; other calls would give real random numbers.
    /// </summary>
    private sealed class RepeatingRandom(params int[] values) : Random
    {
        private int _next;
        public override int Next(int minValue, int maxValue) => values[Math.Min(_next++, values.Length - 1)];
    }

    /// <summary>
    /// Holds each Serialize call until the gate task completes; after that, calls pass straight
    /// through. Deserialize is not held.
    /// </summary>
    private sealed class GatedSerializer(GameEventDataSerializer inner, Task gate) : IGameEventDataSerializable
    {
        private int _calls;
        public int Calls => Volatile.Read(ref _calls);

        public async Task<byte[]> Serialize(GameEventLogData data)
        {
            await gate;
            Interlocked.Increment(ref _calls);
            return inner.SerializeNow(data);
        }

        public Task<GameEventLogData> Deserialize(byte[] data) => inner.Deserialize(data);
    }
}
