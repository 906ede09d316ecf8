namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>One event read back from the offline folder; its file stays until <see cref="EventLogStorage.RemoveEventLogAsync"/>.</summary>
public readonly record struct StoredEventLog(string SaveKey, GameEventLogData Event);
