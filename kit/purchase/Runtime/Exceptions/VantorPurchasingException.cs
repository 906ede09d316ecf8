namespace Vantor.Scripting.Purchase;

/// <summary>Base of the purchasing package's errors; carries the product concerned when there is one.</summary>
public class VantorPurchasingException : Exception
{
    /// <summary>An error with a fixed message.</summary>
    public VantorPurchasingException(string message, VantorProduct? product = null) : base(message) => Product = product;

    /// <summary>The product concerned.</summary>
    public VantorProduct? Product { get; }
}
