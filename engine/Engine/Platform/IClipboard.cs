namespace Engine.Platform;

/// <summary>The system clipboard as the engine sees it; the desktop host supplies the window's clipboard.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
