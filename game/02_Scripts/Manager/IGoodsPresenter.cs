namespace Tumblo;

/// <summary>
/// Where the purchase flow shows what it granted: the reward presenter and the currency bar of the lobby.
/// The lobby installs its own; with none (outside the lobby, tests) nothing is shown.
/// </summary>
public interface IGoodsPresenter
{
    /// <summary>Presents the granted goods in order; called once per granted purchase.</summary>
    void PresentGoods(List<(eGoodsType type, int amount)> goods);

    /// <summary>Refreshes the currency bar after a grant.</summary>
    void RefreshGoods();
}
