namespace Engine.UI.Typography;

/// <summary>The result of parsing a text: styled code points and the ids of its links. Reused between parses.</summary>
public sealed class RichTextDocument
{
    /// <summary>The code points in reading order, tags removed.</summary>
    public List<StyledChar> Chars { get; } = new(64);

    /// <summary>Link ids in the order their tags open; <see cref="StyledChar.Link"/> indexes this list.</summary>
    public List<string> LinkIds { get; } = new(2);

    /// <summary>Empties the document for the next parse.</summary>
    public void Clear()
    {
        Chars.Clear();
        LinkIds.Clear();
    }

    /// <summary>The visible characters as a string (inline sprites as U+FFFC); for tests and logs.</summary>
    public string PlainText()
    {
        var builder = new System.Text.StringBuilder(Chars.Count);
        foreach (var c in Chars) builder.Append(char.ConvertFromUtf32(c.CodePoint));
        return builder.ToString();
    }
}
