using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The offline file format: the event as compact UTF-8 JSON, gzip-compressed, then AES-CBC with PKCS#7 padding.
/// Each file is encrypted and decrypted with fresh cipher state, so one bad file cannot affect the next.
/// </summary>
public sealed class GameEventDataSerializer : IGameEventDataSerializable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly JsonSerializerSettings FileSettings = new()
    {
        Formatting = Formatting.None,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
    };

    private static readonly JsonSerializer FileSerializer = JsonSerializer.Create(FileSettings);

    private readonly Aes _aes;
    private readonly byte[] _iv;
    private readonly Lock _cipherLock = new();

    /// <summary>Prepares the cipher from the build's key and IV settings; a wrong length fails at once.</summary>
    public GameEventDataSerializer(EventLogCipherSettings settings)
        : this(settings.EncryptionKey, settings.InitializationVector)
    {
    }

    /// <summary>Prepares the cipher; the key must be 16, 24 or 32 ASCII characters and the IV 16.</summary>
    public GameEventDataSerializer(string encryptionKey, string initializationVector)
    {
        var key = Utf8.GetBytes(encryptionKey ?? "");
        var keyBits = (encryptionKey?.Length ?? 0) * 8;
        if (keyBits is not (128 or 192 or 256) || key.Length * 8 != keyBits)
            throw EventLoggingVLog.Fatal(new ArgumentException("Invalid key length. Key must be 128, 192, or 256 bits long."));

        _iv = Utf8.GetBytes(initializationVector ?? "");
        if ((initializationVector?.Length ?? 0) * 8 != 128 || _iv.Length != 16)
            throw EventLoggingVLog.Fatal(new ArgumentException("Invalid IV length. IV must be 128 bits long."));

        _aes = Aes.Create();
        _aes.Key = key;
    }

    /// <inheritdoc />
    public Task<byte[]> Serialize(GameEventLogData gameEventLogData) => Task.FromResult(SerializeNow(gameEventLogData));

    /// <inheritdoc />
    public Task<GameEventLogData> Deserialize(byte[] data) => Task.FromResult(DeserializeNow(data));

    /// <summary>The file bytes of one event.</summary>
    public byte[] SerializeNow(GameEventLogData gameEventLogData)
    {
        using var compressed = new MemoryStream(512);
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        using (var text = new StreamWriter(gzip, Utf8, 1024))
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
            FileSerializer.Serialize(json, gameEventLogData);

        lock (_cipherLock)
            return _aes.EncryptCbc(compressed.GetBuffer().AsSpan(0, (int)compressed.Length), _iv, PaddingMode.PKCS7);
    }

    /// <summary>The event of one file's bytes; fails with a cryptographic, data or JSON error on a bad file.</summary>
    public GameEventLogData DeserializeNow(byte[] data)
    {
        byte[] compressed;
        lock (_cipherLock)
            compressed = _aes.DecryptCbc(data, _iv, PaddingMode.PKCS7);

        using var gzip = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var text = new StreamReader(gzip, Utf8, detectEncodingFromByteOrderMarks: false, 1024);
        return GameEventLogJsonReader.Read(text);
    }
}
