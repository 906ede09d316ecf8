namespace Tumblo.UI;

/// <summary>A drag started at this offset.</summary>
public delegate void MoveStartListener(float moveDistance);

/// <summary>An item object got its first record.</summary>
public delegate void ItemAddedListener(ListItem item);

/// <summary>An item object was filled with a (new) record, or a drag started on it.</summary>
public delegate void ItemUpdateListener(ListItem item);

/// <summary>An item was clicked (pressed and released without a drag or long press).</summary>
public delegate void ItemClickedListener(ListItem item);

/// <summary>An item was pressed (true) or released (false).</summary>
public delegate void ItemPressedListener(bool isPress, ListItem item);

/// <summary>An item has been held 0.2 s.</summary>
public delegate void ItemLongPressStartListener(ListItem item);

/// <summary>An item has been held 1 s.</summary>
public delegate void ItemLongPressedListener(ListItem item);
