using Engine.UI;

namespace Tumblo;

/// <summary>The game's button: the engine button with a click sound, a background and a label.</summary>
public class CommonButton : Button
{
    /// <summary>The default click sound.</summary>
    public const string DefaultClickSound = "sfx_common_button";

    public Image? bg;
    public TextElement? textMesh;

    /// <summary>The effect played on each click; empty plays nothing.</summary>
    public string clickSound = DefaultClickSound;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        Clicked.Add(PlayClickSound);
    }

    /// <summary>Writes the label; logs an error when the button has none.</summary>
    public void SetText(string text)
    {
        if (textMesh is null)
        {
            Host.Console.Error("[CommonButton] text is NULL");
            return;
        }
        textMesh.Text = text;
    }

    /// <summary>A click listener added at creation.</summary>
    public void PlayClickSound()
    {
        if (string.IsNullOrEmpty(clickSound)) return;
        SoundManager.Instance?.PlaySFX(clickSound, 1f, false);
    }
}
