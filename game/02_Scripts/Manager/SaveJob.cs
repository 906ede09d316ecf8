namespace Tumblo;

/// <summary>One save asked for: its text and cloud object. Compared by reference, so each save is its own job even with the same text.</summary>
internal sealed class SaveJob(string text, string cloudObject)
{
    public string Text { get; } = text;

    public string Object { get; } = cloudObject;
}
