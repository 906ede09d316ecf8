using System.Globalization;
using Engine.Storage;

namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The hourly event sequence: starts at 1 with the first event of each UTC clock hour and rises by one per event,
/// sent or stored. The counter and its reset time live in the preference store so numbering continues across
/// restarts within the hour.
/// </summary>
public sealed class SequenceStorage
{
    /// <summary>The counter right after a reset; the first event then carries 1.</summary>
    public const int InitialSequence = 0;
    /// <summary>The preference key of the counter, before the user suffix.</summary>
    public const string SequenceMemoKeyPrefix = "EventLogging.Storage.SequenceStorage._sequence.";
    /// <summary>The preference key of the last reset time, before the user suffix.</summary>
    public const string LastResetTimeMemoKeyPrefix = "EventLogging.Storage.SequenceStorage._lastResetTime.";

    private const string RoundTripFormat = "O";

    private readonly ITimeProvider _timeProvider;
    private readonly PreferenceStore _preferences;
    private int _sequence;
    private DateTime _lastResetTime;
    private string _memoKeySuffix = "";

    /// <summary>Loads the counter stored under the unsuffixed keys.</summary>
    public SequenceStorage(ITimeProvider timeProvider, PreferenceStore preferences)
    {
        _timeProvider = timeProvider;
        _preferences = preferences;
        Load();
    }

    /// <summary>The counter's key with the current suffix.</summary>
    public string SequenceMemoKey => SequenceMemoKeyPrefix + _memoKeySuffix;
    /// <summary>The reset time's key with the current suffix.</summary>
    public string LastResetTimeMemoKey => LastResetTimeMemoKeyPrefix + _memoKeySuffix;

    /// <summary>The number for the event being made; the first of a new UTC hour (or date) is 1.</summary>
    public int Next()
    {
        var now = ToUtc(_timeProvider.UtcNow);
        if (now.Date != _lastResetTime.Date || now.Hour != _lastResetTime.Hour)
            Reset();
        var value = Interlocked.Increment(ref _sequence);
        Save();
        return value;
    }

    /// <summary>Restarts numbering at the clock's current time.</summary>
    public void Reset()
    {
        _lastResetTime = ToUtc(_timeProvider.UtcNow);
        _sequence = InitialSequence;
        Save();
    }

    /// <summary>Also keeps the values under keys ending in the signed-in user's id.</summary>
    public void SetMemoKeySuffix(string? suffix) => _memoKeySuffix = suffix ?? "";

    private void Load()
    {
        _sequence = _preferences.GetInt(SequenceMemoKeyPrefix, InitialSequence);
        var text = _preferences.HasKey(LastResetTimeMemoKeyPrefix)
            ? _preferences.GetString(LastResetTimeMemoKeyPrefix)
            : ToUtc(_timeProvider.UtcNow).ToString(RoundTripFormat, CultureInfo.InvariantCulture);
        _lastResetTime = TryParseResetTime(text, out var parsed) ? parsed : DateTime.MinValue;
    }

    // The round-trip form is what is written; a store that re-reads date-like texts may hand back the
    // invariant general form of the same UTC time, which is read as UTC.
    private static bool TryParseResetTime(string text, out DateTime utc)
    {
        if (DateTime.TryParseExact(text, RoundTripFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc))
        {
            utc = ToUtc(utc);
            return true;
        }
        return false;
    }

    // The unsuffixed keys are what the next start reads, so they always hold the latest values; the user's
    // own keys are written beside them once a user id is known.
    private void Save()
    {
        var sequence = Volatile.Read(ref _sequence);
        var resetTime = _lastResetTime.ToString(RoundTripFormat, CultureInfo.InvariantCulture);
        _preferences.SetInt(SequenceMemoKeyPrefix, sequence);
        _preferences.SetString(LastResetTimeMemoKeyPrefix, resetTime);
        if (_memoKeySuffix.Length == 0)
            return;
        _preferences.SetInt(SequenceMemoKey, sequence);
        _preferences.SetString(LastResetTimeMemoKey, resetTime);
    }

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
