namespace Engine.UI;

/// <summary>A plain text: angle brackets are shown as they are.</summary>
public sealed class TextLabel : TextElement
{
    /// <inheritdoc />
    protected override bool ParsesMarkup => false;
}
