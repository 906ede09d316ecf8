namespace Tumblo.UI;

/// <summary>Base of an owner's list record: its position (names and finds items) and its extent along the axis (stack list).</summary>
public class ListItemData
{
    public int index;
    public float size;
}
