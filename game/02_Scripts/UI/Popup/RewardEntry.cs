namespace Tumblo;

/// <summary>One reward of the presenter: an amount of goods or a hamster.</summary>
public readonly record struct RewardEntry(bool IsHamster, eGoodsType GoodsType, int Amount, eHamsterType HamsterType)
{
    public static RewardEntry Goods(eGoodsType type, int amount) => new(false, type, amount, default);

    public static RewardEntry Hamster(eHamsterType type) => new(true, default, 0, type);
}
