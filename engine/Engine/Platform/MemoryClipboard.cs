namespace Engine.Platform;

/// <summary>A clipboard inside the process, for the headless host and for machines without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    /// <summary>The text last copied; empty at first.</summary>
    public string GetText() => Volatile.Read(ref _text);

    /// <summary>Keeps <paramref name="text"/> as the clipboard's text.</summary>
    public void SetText(string text) => Volatile.Write(ref _text, text ?? string.Empty);
}
