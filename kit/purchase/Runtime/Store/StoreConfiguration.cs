namespace Vantor.Scripting.Purchase.Store;

/// <summary>What a store initialisation is given: the standard purchasing module and the products to list.</summary>
public sealed class StoreConfiguration
{
    /// <summary>The name of the standard purchasing module.</summary>
    public const string StandardModule = "standard";

    private StoreConfiguration(string module, IReadOnlyList<StoreProductDefinition> products)
    {
        Module = module;
        Products = products;
    }

    /// <summary>The purchasing module the store runs with.</summary>
    public string Module { get; }

    /// <summary>The products to list, in the caller's order.</summary>
    public IReadOnlyList<StoreProductDefinition> Products { get; }

    /// <summary>The standard module with these products.</summary>
    public static StoreConfiguration ForStandardModule(IEnumerable<StoreProductDefinition> products) =>
        new(StandardModule, products.ToArray());
}
