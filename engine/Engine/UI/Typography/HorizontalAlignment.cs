namespace Engine.UI.Typography;

/// <summary>Horizontal placement of each line inside the text's rectangle.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
