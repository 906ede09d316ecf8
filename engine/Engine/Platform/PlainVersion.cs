namespace Engine.Platform;

/// <summary>
/// The three-number form of a build's version text ("1.4.2"), as the game's version check compares it: a build
/// suffix ("+3f9c2e1", "-beta") is dropped, missing parts count as 0 and a fourth part is cut off.
/// </summary>
public static class PlainVersion
{
    /// <summary>"major.minor.patch" of <paramref name="text"/>; "0.0.0" when it does not start with a number.</summary>
    public static string Of(string? text)
    {
        Span<int> parts = [0, 0, 0];
        var value = (text ?? string.Empty).Trim();
        var count = 0;
        var index = 0;
        while (count < 3 && index < value.Length && char.IsAsciiDigit(value[index]))
        {
            var number = 0L;
            while (index < value.Length && char.IsAsciiDigit(value[index]))
            {
                number = Math.Min(int.MaxValue, number * 10 + (value[index] - '0'));
                index++;
            }

            parts[count++] = (int)number;
            if (index >= value.Length || value[index] != '.') break;
            index++;
        }

        return $"{parts[0]}.{parts[1]}.{parts[2]}";
    }
}
