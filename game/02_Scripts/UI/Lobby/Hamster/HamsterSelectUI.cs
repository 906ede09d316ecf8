namespace Tumblo;

/// <summary>The hamster list popup: its own currency bar and the recycling list of every hamster kind.</summary>
public sealed class HamsterSelectUI : BasePopup
{
    public GoodsUI? goodsUI;
    public HamsterInfoTab? hamsterInfoTab;

    /// <summary>The list's data source.</summary>
    public HamsterInfoTab? HamsterInfoTab => hamsterInfoTab;

    /// <inheritdoc />
    public override void Show()
    {
        Init();
        base.Show();
    }

    /// <summary>Refreshes the currency bar and rebuilds the list.</summary>
    public void Init()
    {
        UpdateGoodsUI();
        hamsterInfoTab?.InitScroll();
    }

    /// <summary>The currency bar alone.</summary>
    public void UpdateGoodsUI()
    {
        goodsUI?.UpdateGoodsInfo();
        goodsUI?.UpdateChargeAppleTimeUI();
    }

    /// <summary>Every shown cell.</summary>
    public void UpdateHamsterUI() => hamsterInfoTab?.UpdateCell();
}
