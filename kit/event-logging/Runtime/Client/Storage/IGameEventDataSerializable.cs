namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>The offline file format: one event to bytes and back.</summary>
public interface IGameEventDataSerializable
{
    /// <summary>The file bytes of one event.</summary>
    Task<byte[]> Serialize(GameEventLogData gameEventLogData);

    /// <summary>Restores an event; fails on bytes that do not decrypt, decompress or parse.</summary>
    Task<GameEventLogData> Deserialize(byte[] data);
}
