using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>A product the game hands to the store: one per shop row.</summary>
public sealed class VantorProductDefinition : IEquatable<VantorProductDefinition>
{
    /// <summary>The id stored trimmed; without a store-specific id the id exactly as passed stands in for it.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="id"/> is absent.</exception>
    public VantorProductDefinition(string id, string? storeSpecificId, VantorProductType type, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id.Trim();
        this.storeSpecificId = storeSpecificId is null ? id : storeSpecificId.Trim();
        this.type = type;
        this.enabled = enabled;
    }

    /// <summary>A copy of a store definition, the type converted by name.</summary>
    public VantorProductDefinition(StoreProductDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        id = definition.id;
        storeSpecificId = definition.storeSpecificId;
        type = EnumNames.Convert(definition.type, VantorProductType.Consumable);
        enabled = definition.enabled;
    }

    /// <summary>The id the kit and the game use.</summary>
    public string id { get; }

    /// <summary>The id of the product in the store.</summary>
    public string storeSpecificId { get; }

    /// <summary>The kind of product.</summary>
    public VantorProductType type { get; }

    /// <summary>A disabled product is refused by a purchase.</summary>
    public bool enabled { get; }

    /// <summary>The store definition with the same values, the type of the same name.</summary>
    public StoreProductDefinition ToStoreDefinition() =>
        new(id, storeSpecificId, EnumNames.Convert(type, StoreProductType.Consumable), enabled);

    /// <inheritdoc />
    public bool Equals(VantorProductDefinition? other) =>
        ReferenceEquals(this, other) || (other is not null && string.Equals(id, other.id, StringComparison.Ordinal)
            && string.Equals(storeSpecificId, other.storeSpecificId, StringComparison.Ordinal) && type == other.type && enabled == other.enabled);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is VantorProductDefinition other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(id, storeSpecificId, type, enabled);

    /// <inheritdoc />
    public override string ToString() => id;
}
