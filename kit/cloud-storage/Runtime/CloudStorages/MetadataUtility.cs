using System.Security.Cryptography;
using System.Text;

namespace Vantor.Scripting.CloudStorage;

/// <summary>Checks content against the Base64 MD5 digest that object metadata carries (<c>FirebaseMetadata.Hash</c>).</summary>
public static class MetadataUtility
{
    /// <summary>True when the MD5 of <paramref name="bytes"/>, in Base64, equals <paramref name="md5Hash"/> exactly.</summary>
    public static bool VerifyHash(byte[] bytes, string md5Hash)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        RefuseBlank(md5Hash, nameof(md5Hash));
        return Compare(MD5.HashData(bytes), md5Hash);
    }

    /// <summary>True when the MD5 of <paramref name="value"/> encoded with <paramref name="encoding"/> (UTF-8 when none) matches.</summary>
    public static bool VerifyHash(string value, string md5Hash, Encoding? encoding = null)
    {
        RefuseBlank(value, nameof(value));
        RefuseBlank(md5Hash, nameof(md5Hash));
        byte[] bytes = (encoding ?? new UTF8Encoding(false)).GetBytes(value);
        return Compare(MD5.HashData(bytes), md5Hash);
    }

    /// <summary>True when the MD5 of <paramref name="stream"/> from its position to its end matches; the position is put back.</summary>
    public static bool VerifyHash(Stream stream, string md5Hash)
    {
        ArgumentNullException.ThrowIfNull(stream);
        RefuseBlank(md5Hash, nameof(md5Hash));
        long position = stream.Position;
        try
        {
            return Compare(MD5.HashData(stream), md5Hash);
        }
        finally
        {
            stream.Position = position;
        }
    }

    private static bool Compare(byte[] digest, string md5Hash)
    {
        string computed = Convert.ToBase64String(digest);
        Logger.Log(Vantor.Analytics.Logging.LogLevel.Verbose, "VerifyHash() dst : " + computed + ", src : " + md5Hash);
        return string.Equals(computed, md5Hash, StringComparison.Ordinal);
    }

    private static void RefuseBlank(string value, string name)
    {
        if (string.IsNullOrWhiteSpace(value))
            throw new ArgumentNullException(name);
    }
}
