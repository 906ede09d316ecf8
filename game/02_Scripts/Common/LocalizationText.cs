using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// Shows the text of <see cref="Key"/> on its object's plain and rich labels; reads it when the scene starts,
/// after the text table loaded and after a language change.
/// </summary>
public sealed class LocalizationText : Component, ILocalizedText
{
    /// <summary>The text-table key.</summary>
    public string Key = "";

    public TextLabel? text;
    public RichTextLabel? textMesh;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (text is null && textMesh is null) SetTextComponent();
    }

    /// <inheritdoc />
    protected override void OnStart() => SetLocalizedText();

    /// <summary>Reads the key again and shows its text.</summary>
    public void SetLocalizedText() => SetLocalizedText(Globals.GetLocalizedText(Key));

    /// <summary>Writes a ready text into whichever labels the object has.</summary>
    public void SetLocalizedText(string localizedText)
    {
        if (text is not null) text.Text = localizedText;
        if (textMesh is not null) textMesh.Text = localizedText;
    }

    /// <summary>Takes the object's labels (a set-up step of the templates).</summary>
    public void SetTextComponent()
    {
        text = Entity.GetComponent<TextLabel>();
        textMesh = Entity.GetComponent<RichTextLabel>();
    }
}
