namespace Tumblo;

/// <summary>The purchase flow's presenter in the lobby: the reward presenter and the currency bar.</summary>
public sealed class LobbyGoodsPresenter : IGoodsPresenter
{
    /// <inheritdoc />
    public void PresentGoods(List<(eGoodsType type, int amount)> goods) =>
        UIManager.Instance?.GetPopup<GetItemPopup>()?.InitGoodsList(goods);

    /// <inheritdoc />
    public void RefreshGoods() => UIManager.Instance?.UpdateGoodsUI();
}
