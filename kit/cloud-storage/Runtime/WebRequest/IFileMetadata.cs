namespace Vantor.Engine.Networking;

/// <summary>What a cloud store tells about one stored object.</summary>
public interface IFileMetadata
{
    /// <summary>The object's name after its last folder.</summary>
    string? Name { get; }

    /// <summary>The object's full path in the store.</summary>
    string? FullName { get; }

    /// <summary>When the object was created.</summary>
    DateTime CreatedTime { get; }

    /// <summary>When the object last changed.</summary>
    DateTime UpdatedTime { get; }

    /// <summary>Size in bytes.</summary>
    long FileSize { get; }

    /// <summary>Base64 of the content's MD5 digest.</summary>
    string? Hash { get; }

    /// <summary>Base64 of the content's CRC32C checksum.</summary>
    string? Crc32 { get; }
}
