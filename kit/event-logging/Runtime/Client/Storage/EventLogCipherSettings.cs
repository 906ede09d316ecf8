namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The build settings of the offline file cipher: a 32-character key and a 16-character IV. Builds that must read
/// each other's stored files carry the same two values; they come from a configuration asset, never from code.
/// </summary>
public sealed class EventLogCipherSettings
{
    public string EncryptionKey { get; set; } = "";
    public string InitializationVector { get; set; } = "";
}
