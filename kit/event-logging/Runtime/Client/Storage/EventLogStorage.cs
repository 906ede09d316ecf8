using System.Collections.Concurrent;
using System.Globalization;

namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The offline event store: a save queue drained by one save loop at a time, and loading for the re-send run.
/// A file is removed only after its event has been handed on, so a crash mid-way re-sends rather than loses it.
/// </summary>
public sealed class EventLogStorage
{
    /// <summary>The most files the folder keeps; saving more drops the oldest file.</summary>
    public const int MaxFileCount = 8192;

    /// <summary>The most events one save loop writes before it returns.</summary>
    public const int MaxSavesPerLoop = 1023;

    private const int MaxNameAttempts = 16;

    private readonly ITimeProvider _timeProvider;
    private readonly IGameEventDataSerializable _eventDataSerializer;
    private readonly ConcurrentQueue<GameEventLogData> _gameEventsQueue = new();
    private readonly LocalStorage _localStorage;
    private Random _random = new();
    private readonly TimeSpan _flushInterval;
    private int _isRunningSaveLoop;
    private Task _saveLoop = Task.CompletedTask;

    private Action<GameEventLogData>? _onSavedEventLog;
    private readonly object _nameGate = new();
    private DateTime? _lastNameTime;

    /// <summary>Raised with each event after its file is written (on the thread that wrote it).</summary>
    public event Action<GameEventLogData>? SavedEventLogEvent
    {
        add => _onSavedEventLog += value;
        remove => _onSavedEventLog -= value;
    }

    /// <summary>A store over the cache folder of the given data folder.</summary>
    public EventLogStorage(ITimeProvider timeProvider, IGameEventDataSerializable serializer, string persistentDataPath,
        TimeSpan flushInterval = default)
        : this(timeProvider, serializer, new LocalStorage(persistentDataPath, MaxFileCount), flushInterval)
    {
    }

    /// <summary>A store over a given folder queue (tests use small limits).</summary>
    public EventLogStorage(ITimeProvider timeProvider, IGameEventDataSerializable serializer, LocalStorage localStorage,
        TimeSpan flushInterval = default)
    {
        _timeProvider = timeProvider;
        _eventDataSerializer = serializer;
        _localStorage = localStorage;
        _flushInterval = flushInterval;
    }

    /// <summary>The number of stored files.</summary>
    public int LogFileCount => _localStorage.CurrentFileCount;

    /// <summary>The folder the files are kept in.</summary>
    public string DirectoryPath => _localStorage.DirectoryPath;

    /// <summary>Whether events handed to <see cref="ScheduleEventLogSave"/> are not yet written.</summary>
    public bool IsSaving => !_gameEventsQueue.IsEmpty || Volatile.Read(ref _isRunningSaveLoop) == 1;

    /// <summary>Whether any stored file is left to re-send.</summary>
    public bool HasReadableLogFile() => LogFileCount > 0;

    /// <summary>Queues an event for saving and starts the save loop; returns at once.</summary>
    public void ScheduleEventLogSave(GameEventLogData gameEventLogData)
    {
        _gameEventsQueue.Enqueue(gameEventLogData);
        StartSaveLoop().Forget();
    }

    /// <summary>
    /// The first readable stored event, its file kept. A file that cannot be restored is deleted with a Warning and
    /// the next one is tried; fails with a file-not-found error when nothing readable is left.
    /// </summary>
    public async Task<StoredEventLog> LoadEventLogAsync()
    {
        EventLoggingVLog.Verbose("Try to load...");
        var (key, restored) = await _localStorage.PeekReadableAsync(
            bytes => _eventDataSerializer.Deserialize(bytes).GetAwaiter().GetResult(),
            (name, exception) => EventLoggingVLog.Warning("Discarded unreadable event file " + name + ": " + exception.Message));
        EventLoggingVLog.Verbose("Loaded completely, eventName: " + restored.EventName);
        return new StoredEventLog(key, restored);
    }

    /// <summary>Removes a loaded event's file once the event has been handed on.</summary>
    public Task RemoveEventLogAsync(string saveKey) => _localStorage.RemoveAsync(saveKey);

    /// <summary>
    /// Removes a loaded event's file in two steps: the count drops when <c>Forgotten</c> completes, the file is
    /// gone when <c>Deleted</c> completes; the re-send run reads the next file meanwhile.
    /// </summary>
    public (Task Forgotten, Task Deleted) BeginRemoveEventLog(string saveKey) => _localStorage.BeginRemove(saveKey);

    /// <summary>Empties the folder.</summary>
    public Task ClearAllAsync() => _localStorage.ClearAll();

    /// <summary>The source of the six random digits of file names (tests force repeats).</summary>
    internal Random NameRandom { set => _random = value; }

    /// <summary>The save loop that runs now, or the last one.</summary>
    internal Task SaveLoopTask => Volatile.Read(ref _saveLoop);

    /// <summary>Waits until queued events are written (tests and benchmarks).</summary>
    internal async Task DrainSaveQueueAsync()
    {
        do
        {
            await Volatile.Read(ref _saveLoop);
            if (!_gameEventsQueue.IsEmpty)
                await StartSaveLoop();
        } while (!_gameEventsQueue.IsEmpty || Volatile.Read(ref _isRunningSaveLoop) == 1);
    }

    private Task StartSaveLoop()
    {
        if (Interlocked.CompareExchange(ref _isRunningSaveLoop, 1, 0) != 0)
        {
            EventLoggingVLog.Debug("Already running");
            return Task.CompletedTask;
        }
        var loop = RunSaveLoopAsync();
        Volatile.Write(ref _saveLoop, loop);
        return loop;
    }

    private async Task RunSaveLoopAsync()
    {
        EventLoggingVLog.Debug("Start loop");
        try
        {
            var counter = 0;
            while (++counter <= MaxSavesPerLoop && _gameEventsQueue.TryDequeue(out var gameEventLogData))
            {
                await SaveEventLogAsync(gameEventLogData);
                if (_flushInterval > TimeSpan.Zero)
                    await Task.Delay(_flushInterval);
            }
        }
        catch (Exception exception)
        {
            EventLoggingVLog.Warning(exception.ToString());
        }
        finally
        {
            Volatile.Write(ref _isRunningSaveLoop, 0);
            EventLoggingVLog.Debug("Finish loop");
        }
    }

    private async Task SaveEventLogAsync(GameEventLogData gameEventLogData)
    {
        var saveKey = GenerateEventLogSaveKey();
        EventLoggingVLog.Verbose("Try to save... eventName: " + gameEventLogData.EventName + ", saveKey: " + saveKey);
        var bytes = await _eventDataSerializer.Serialize(gameEventLogData);
        // Events saved within one clock tick share the time part of the name: draw again rather than replace one.
        for (var attempt = 1; !await _localStorage.SaveAsync(saveKey, bytes, overwrite: attempt >= MaxNameAttempts); attempt++)
            saveKey = GenerateEventLogSaveKey();
        EventLoggingVLog.Verbose("Saved completely, eventName: " + gameEventLogData.EventName + ", saveKey: " + saveKey);
        _onSavedEventLog?.Invoke(gameEventLogData);
    }

    /// <summary>
    /// The clock time in round-trip form with seven fractional digits and "Z", then six random digits. The time
    /// never repeats or goes back from one name to the next (nor behind the newest name already in the folder):
    /// when the clock has not moved on, or was set back by a correction, the name takes one tick past the last, so
    /// the names sort in the order the events were stored.
    /// </summary>
    internal string GenerateEventLogSaveKey()
    {
        var now = _timeProvider.UtcNow;
        now = now.Kind switch
        {
            DateTimeKind.Local => now.ToUniversalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(now, DateTimeKind.Utc),
            _ => now,
        };
        lock (_nameGate)
        {
            var last = _lastNameTime ?? _localStorage.NewestNameTime;
            if (last is { } previous && now <= previous)
                now = previous.AddTicks(1);
            _lastNameTime = now;
        }
        return now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture)
               + _random.Next(0, 999999).ToString("D6", CultureInfo.InvariantCulture);
    }
}
