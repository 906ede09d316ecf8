using Engine.Platform;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>The window system's clipboard once the window is open; an in-process one before and after.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    private readonly MemoryClipboard _fallback = new();

    public bool WindowOpen { get; set; }

    public string GetText() => WindowOpen ? RaylibApi.GetClipboardText_() ?? string.Empty : _fallback.GetText();

    public void SetText(string text)
    {
        _fallback.SetText(text);
        if (WindowOpen) RaylibApi.SetClipboardText(text ?? string.Empty);
    }
}
