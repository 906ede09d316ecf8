using System.Text;

namespace LocalServices.CloudStore;

/// <summary>
/// Object names as they travel in the store's addresses. The client escapes the UTF-8 bytes of a
/// name itself: a space becomes "+", control bytes, bytes above 0x7E and the reserved characters
/// become "%" and two hex digits (lower case from our client), every other byte stays. Decoding
/// undoes exactly that: "+" is a space, "%hh" (either case) is the byte hh, anything else is itself,
/// and the bytes are then read as strict UTF-8. A literal "+" therefore only arrives as "%2b".
/// </summary>
public static class ObjectNameCodec
{
    private const string Reserved = "!\"#$%&'+,/:;<=>?@[\\]^`{|}";
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Decodes an escaped name or query value; a stray "%" or bytes that are not UTF-8 raise <see cref="FormatException"/>.</summary>
    public static string Decode(string escaped)
    {
        var bytes = new List<byte>(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            var c = escaped[i];
            if (c == '+')
            {
                bytes.Add((byte)' ');
            }
            else if (c == '%')
            {
                if (i + 2 >= escaped.Length)
                {
                    throw new FormatException("A '%' must be followed by two hex digits.");
                }

                var high = HexValue(escaped[i + 1]);
                var low = HexValue(escaped[i + 2]);
                if (high < 0 || low < 0)
                {
                    throw new FormatException("A '%' must be followed by two hex digits.");
                }

                bytes.Add((byte)((high << 4) | low));
                i += 2;
            }
            else if (c > 0x7F)
            {
                // A client that sent raw UTF-8 in the target: keep its bytes.
                var length = char.IsHighSurrogate(c) && i + 1 < escaped.Length ? 2 : 1;
                bytes.AddRange(Encoding.UTF8.GetBytes(escaped.Substring(i, length)));
                i += length - 1;
            }
            else
            {
                bytes.Add((byte)c);
            }
        }

        try
        {
            return StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException ex)
        {
            throw new FormatException("The escaped name is not UTF-8.", ex);
        }
    }

    /// <summary>Escapes a name the way the game's client does (lower-case hex); for building addresses in tests and tools.</summary>
    public static string Encode(string name)
    {
        var text = new StringBuilder();
        foreach (var b in StrictUtf8.GetBytes(name))
        {
            if (b == 0x20)
            {
                text.Append('+');
            }
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b))
            {
                text.Append('%').Append(b.ToString("x2"));
            }
            else
            {
                text.Append((char)b);
            }
        }

        return text.ToString();
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
