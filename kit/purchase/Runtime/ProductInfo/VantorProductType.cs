namespace Vantor.Scripting.Purchase;

/// <summary>The kind of a product.</summary>
public enum VantorProductType
{
    /// <summary>Bought again and again (every shop row of the game).</summary>
    Consumable = 0,
    /// <summary>Bought once.</summary>
    NonConsumable = 1,
    /// <summary>A renewing subscription.</summary>
    Subscription = 2,
}
