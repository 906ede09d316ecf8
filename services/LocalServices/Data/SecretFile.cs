using System.Security.Cryptography;

namespace LocalServices.Data;

/// <summary>
/// Signing keys the host makes at its first start and keeps in the data folder, readable by the
/// user only. There is no built-in key: a fresh data folder gets fresh random keys.
/// </summary>
internal static class SecretFile
{
    /// <summary>The key stored at <paramref name="path"/>, made (<paramref name="length"/> random bytes) when absent.</summary>
    public static byte[] LoadOrCreate(string path, int length)
    {
        var existing = AtomicFile.TryReadAllBytes(path);
        if (existing is { Length: > 0 })
        {
            TightenMode(path);
            return existing;
        }

        var key = RandomNumberGenerator.GetBytes(length);
        AtomicFile.WriteAllBytes(path, key, ownerOnly: true);
        return key;
    }

    private static void TightenMode(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.GetUnixFileMode(path) != ownerOnly)
        {
            File.SetUnixFileMode(path, ownerOnly);
        }
    }
}
