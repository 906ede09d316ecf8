namespace Engine.UI.Typography;

/// <summary>Where lines may break: after spaces, and between East Asian characters that are written without spaces.</summary>
public static class TextBreaks
{
    /// <summary>Whether the code point is a full-width East Asian character (Hangul, kana, ideographs, full-width forms).</summary>
    public static bool IsWide(int codePoint) =>
        codePoint is >= 0x1100 and <= 0x11FF
            or >= 0x2E80 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFF60
            or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Whether a line may break between <paramref name="previous"/> and <paramref name="next"/>.</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (previous == ' ' || previous == '\t') return true;
        if (next == ' ') return false;
        if (IsNoStart(next)) return false;
        return IsWide(previous) && !IsHangul(previous) || IsWide(next) && !IsHangul(next);
    }

    private static bool IsHangul(int codePoint) => codePoint is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF;

    // Closing punctuation that must not begin a line.
    private static bool IsNoStart(int codePoint) =>
        codePoint is '.' or ',' or '!' or '?' or ')' or ']' or '}' or ':' or ';'
            or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0x300D or 0x300F or 0xFF09 or 0x30FC;
}
