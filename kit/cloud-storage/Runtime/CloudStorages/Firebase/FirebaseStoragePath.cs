using System.Text;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>
/// Escapes object paths for the store's addresses: UTF-8 bytes, a space as "+", control bytes,
/// bytes above 0x7E and the reserved characters as "%" with two lower-case hex digits, the rest unchanged.
/// </summary>
public static class FirebaseStoragePath
{
    private const string Reserved = "!\"#$%&'+,/:;<=>?@[\\]^`{|}";
    private const string Hex = "0123456789abcdef";

    /// <summary>"Users/1234/Data.dat" becomes "Users%2f1234%2fData.dat".</summary>
    public static string Escape(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bytes = Encoding.UTF8.GetBytes(path);
        var text = new StringBuilder(bytes.Length * 3);
        foreach (byte b in bytes)
        {
            if (b == 0x20)
                text.Append('+');
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b, StringComparison.Ordinal))
                text.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            else
                text.Append((char)b);
        }
        return text.ToString();
    }
}
