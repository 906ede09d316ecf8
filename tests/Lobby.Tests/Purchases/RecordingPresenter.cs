using Tumblo;

namespace Lobby.Tests.Purchases;

/// <summary>Records what the purchase flow presents; can fail like a broken screen.</summary>
public sealed class RecordingPresenter : IGoodsPresenter
{
    public List<List<(eGoodsType type, int amount)>> Presented { get; } = new();
    public int Refreshes { get; private set; }
    public bool Throws { get; set; }

    public void PresentGoods(List<(eGoodsType type, int amount)> goods)
    {
        Presented.Add(goods.ToList());
        if (Throws) throw new InvalidOperationException("screen broke");
    }

    public void RefreshGoods() => Refreshes++;
}
