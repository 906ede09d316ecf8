using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Vantor.Analytics.EventLogging.Storage;

namespace EventLogging.Tests.Fakes;

/// <summary>The tests' own cipher settings, and an independent reader of the file format.</summary>
public static class TestCipher
{
    public const string Key = "tumblo-tests-key-0123456789abcde";
    public const string Iv = "tests-iv-0123456";

    public static GameEventDataSerializer Serializer() => new(Key, Iv);

    /// <summary>Decrypts and decompresses one stored file with the platform's own primitives.</summary>
    public static string ReadFileText(byte[] file)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(Key);
        aes.IV = Encoding.ASCII.GetBytes(Iv);
        using var decrypt = new CryptoStream(new MemoryStream(file), aes.CreateDecryptor(), CryptoStreamMode.Read);
        using var gunzip = new GZipStream(decrypt, CompressionMode.Decompress);
        using var reader = new StreamReader(gunzip, new UTF8Encoding(false));
        return reader.ReadToEnd();
    }
}
