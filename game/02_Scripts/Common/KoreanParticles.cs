using System.Text;

namespace Tumblo;

/// <summary>
/// Korean particles written in both forms after a filled-in word ("{0}을(를)", "{0}이(가)", "{0}(으)로") become the
/// one the word takes: the form for a final consonant or the one for none, read from the word's last syllable (a
/// number as it is read aloud: 1 일, 3 삼, 10 십, 1000 천). For 으로/로 a final ㄹ takes 로. A word whose sound
/// cannot be told from its spelling (a symbol, a Latin word) keeps both forms.
/// </summary>
public static class KoreanParticles
{
    // (after a final consonant, after none)
    private static readonly (string Closed, string Open)[] Pairs =
    [
        ("으로", "로"), ("이랑", "랑"), ("이나", "나"), ("을", "를"), ("이", "가"), ("은", "는"), ("과", "와"),
    ];

    /// <summary>The text with each particle in both forms replaced by the one its word takes.</summary>
    public static string Resolve(string text)
    {
        if (!text.Contains('(')) return text;
        StringBuilder? result = null;
        var copied = 0;
        var from = 0;
        while (Find(text, from, out var start, out var length, out var pair))
        {
            from = start + length;
            var final = FinalOf(text, start);
            if (final is null) continue;
            var chosen = final.Value switch
            {
                Final.None => pair.Open,
                // 으로 is for a final other than ㄹ; after ㄹ and after none it is 로.
                Final.Rieul when pair.Closed == "으로" => pair.Open,
                _ => pair.Closed,
            };
            result ??= new StringBuilder(text.Length);
            result.Append(text, copied, start - copied).Append(chosen);
            copied = start + length;
        }
        if (result is null) return text;
        return result.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>The next "A(B)" of a pair (either order) or "(으)로" at or after <paramref name="from"/>.</summary>
    private static bool Find(string text, int from, out int start, out int length, out (string Closed, string Open) pair)
    {
        for (var open = text.IndexOf('(', from); open >= 0; open = text.IndexOf('(', open + 1))
        {
            var close = text.IndexOf(')', open + 1);
            if (close < 0) break;
            var inner = text.AsSpan(open + 1, close - open - 1);
            // "(으)로": the bracket holds the extra syllable.
            if (inner.SequenceEqual("으") && close + 1 < text.Length && text[close + 1] == '로' && open > 0)
            {
                start = open;
                length = close + 2 - open;
                pair = ("으로", "로");
                return true;
            }
            foreach (var p in Pairs)
            {
                foreach (var (before, inside) in new[] { (p.Closed, p.Open), (p.Open, p.Closed) })
                {
                    if (!inner.SequenceEqual(inside) || open < before.Length + 1) continue;
                    if (!text.AsSpan(open - before.Length, before.Length).SequenceEqual(before)) continue;
                    start = open - before.Length;
                    length = close + 1 - start;
                    pair = p;
                    return true;
                }
            }
        }
        start = length = 0;
        pair = default;
        return false;
    }

    private enum Final
    {
        None,
        Rieul,
        Other,
    }

    /// <summary>The final sound of the word that ends right before <paramref name="end"/>; none when it cannot be read.</summary>
    private static Final? FinalOf(string text, int end)
    {
        var i = end - 1;
        // Closing quotes and brackets belong to the word: "「사과」를".
        while (i >= 0 && text[i] is '"' or '\'' or ')' or ']' or '」' or '』' or '’' or '”') i--;
        if (i < 0) return null;
        var c = text[i];
        if (c is >= '가' and <= '힣')
        {
            var jong = (c - '가') % 28;
            return jong == 0 ? Final.None : jong == 8 ? Final.Rieul : Final.Other;
        }
        if (c is >= '0' and <= '9') return NumberFinal(text, i);
        return null;
    }

    /// <summary>The last sound of a number as Korean reads it: its last non-zero digit, or the unit of its zeros.</summary>
    private static Final NumberFinal(string text, int last)
    {
        var zeros = 0;
        var i = last;
        while (i >= 0 && (text[i] == '0' || text[i] == ','))
        {
            if (text[i] == '0') zeros++;
            i--;
        }
        // A lone 0 (or all zeros) is 영.
        if (i < 0 || !char.IsAsciiDigit(text[i])) return Final.Other;
        if (zeros == 0)
        {
            return text[i] switch
            {
                '1' or '7' or '8' => Final.Rieul, // 일, 칠, 팔
                '2' or '4' or '5' or '9' => Final.None, // 이, 사, 오, 구
                _ => Final.Other, // 삼, 육
            };
        }
        // 십, 백, 천, 만, 억 close on a consonant; 조 (twelve zeros and more) does not.
        return zeros < 12 ? Final.Other : Final.None;
    }
}
