namespace Engine.UI.Typography;

/// <summary>Vertical placement of the block of lines inside the text's rectangle.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
