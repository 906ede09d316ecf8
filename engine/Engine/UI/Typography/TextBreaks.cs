namespace Engine.UI.Typography;

/// <summary>
/// Where lines may break: after spaces, and between East Asian characters that are written without spaces, as
/// Japanese and Chinese line breaking allows it: never inside a katakana word, never before a small kana, a
/// long-vowel or iteration mark or closing punctuation, never after an opening bracket.
/// </summary>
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
        if (IsNoStart(next) || IsNoEnd(previous)) return false;
        // A katakana word is one word, as a Latin one is.
        if (IsKatakana(previous) && IsKatakana(next)) return false;
        return IsWide(previous) && !IsHangul(previous) || IsWide(next) && !IsHangul(next);
    }

    /// <summary>Whether the character may not begin a line (closing punctuation, small kana, prolonged-sound mark).</summary>
    public static bool IsNoStart(int codePoint) =>
        codePoint is '.' or ',' or '!' or '?' or ')' or ']' or '}' or ':' or ';' or '%'
            // 、。，．！？：；）］｝」』】〕〉》〗〙〛・…‥〜～ and the closing quotes
            or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0xFF3D or 0xFF5D
            or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3009 or 0x300B or 0x3017 or 0x3019 or 0x301B
            or 0x30FB or 0x2026 or 0x2025 or 0x301C or 0xFF5E or 0x2019 or 0x201D or 0xFF05
            // small hiragana ぁぃぅぇぉっゃゅょゎゕゖ and katakana ァィゥェォッャュョヮヵヶ, ー, the iteration marks
            or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E or 0x3095 or 0x3096
            or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6
            or 0x30FC or 0x3005 or 0x303B or 0x309D or 0x309E or 0x30FD or 0x30FE
            or >= 0x31F0 and <= 0x31FF or >= 0xFF67 and <= 0xFF70;

    /// <summary>Whether the character may not end a line (opening brackets and quotes).</summary>
    public static bool IsNoEnd(int codePoint) =>
        codePoint is '(' or '[' or '{'
            // （［｛「『【〔〈《〖〘〚 and the opening quotes
            or 0xFF08 or 0xFF3B or 0xFF5B or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3008 or 0x300A or 0x3016 or 0x3018 or 0x301A
            or 0x2018 or 0x201C;

    // Katakana with its prolonged-sound and iteration marks and the half-width forms; the middle dot (U+30FB) parts words.
    private static bool IsKatakana(int codePoint) =>
        codePoint is >= 0x30A1 and <= 0x30FA or >= 0x30FC and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    private static bool IsHangul(int codePoint) => codePoint is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF;
}
