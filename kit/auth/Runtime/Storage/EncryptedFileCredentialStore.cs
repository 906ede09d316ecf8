using System.Security.Cryptography;
using System.Text;

namespace Vantor.Authentications.VantorAuth.Storage;

/// <summary>
/// Desktop protected storage: each record is AES-256-GCM encrypted into its own file, bound to its key
/// name as associated data. The 32-byte key lives in a file beside the records that only the user can
/// read (mode 0600, folder 0700 on Unix). File names are a hash of the key name, so a key cannot
/// reach outside the folder. Writes go to a temporary file that replaces the record atomically.
/// </summary>
public sealed class EncryptedFileCredentialStore : ICredentialStore
{
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const byte FormatVersion = 1;
    private readonly string _folder;
    private byte[]? _key;

    /// <summary>A store over a folder; the folder and key are made on first use.</summary>
    public EncryptedFileCredentialStore(string folder) => _folder = folder;

    /// <summary>The folder holding the key file and the records.</summary>
    public string Folder => _folder;

    /// <summary>The path of the record stored under <paramref name="key"/>.</summary>
    public string PathOf(string key) =>
        Path.Combine(_folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))) + ".cred");

    /// <inheritdoc />
    public string? Read(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return null;
        var blob = File.ReadAllBytes(path);
        if (blob.Length < 1 + NonceSize + TagSize || blob[0] != FormatVersion) throw new CryptographicException("The credential record is damaged.");
        var nonce = blob.AsSpan(1, NonceSize);
        var tag = blob.AsSpan(1 + NonceSize, TagSize);
        var cipher = blob.AsSpan(1 + NonceSize + TagSize);
        var plain = new byte[cipher.Length];
        using var aes = new AesGcm(Key(), TagSize);
        aes.Decrypt(nonce, cipher, tag, plain, Encoding.UTF8.GetBytes(key));
        return Encoding.UTF8.GetString(plain);
    }

    /// <inheritdoc />
    public void Write(string key, string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var blob = new byte[1 + NonceSize + TagSize + plain.Length];
        blob[0] = FormatVersion;
        var nonce = blob.AsSpan(1, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(Key(), TagSize))
        {
            aes.Encrypt(nonce, plain, blob.AsSpan(1 + NonceSize + TagSize), blob.AsSpan(1 + NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        }

        WriteAtomically(PathOf(key), blob);
    }

    /// <inheritdoc />
    public bool Delete(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    private byte[] Key()
    {
        if (_key is not null) return _key;
        EnsureFolder();
        RemoveStaleTemporaries();
        var path = Path.Combine(_folder, "credential.key");
        if (File.Exists(path))
        {
            var stored = File.ReadAllBytes(path);
            if (stored.Length == 32) return _key = stored;
        }

        var key = RandomNumberGenerator.GetBytes(32);
        WriteAtomically(path, key);
        return _key = key;
    }

    // A process killed between writing a temporary file and its rename leaves the file behind (an
    // encrypted record nobody reads); the first use of the store in a process clears them, before it
    // writes any of its own.
    private void RemoveStaleTemporaries()
    {
        foreach (var file in Directory.EnumerateFiles(_folder, "*.tmp"))
        {
            var name = Path.GetFileName(file);
            var parts = name.Split('.');
            var isOurs = parts.Length >= 4 && parts[^2].Length == 32 && parts[^2].All(Uri.IsHexDigit)
                         && (name.StartsWith("credential.key.", StringComparison.Ordinal) || parts[^3] == "cred");
            if (!isOurs) continue;
            try
            {
                File.Delete(file);
            }
            catch (IOException)
            {
                // Another process may hold it; the next start tries again.
            }
        }
    }

    private void EnsureFolder()
    {
        if (Directory.Exists(_folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_folder);
        else Directory.CreateDirectory(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void WriteAtomically(string path, byte[] bytes)
    {
        EnsureFolder();
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
