using System.Globalization;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The purchase confirmation of currency exchanges and hamster purchases. The confirm button runs the action of
/// the current opening once: taps while the popup closes, or a second tap, run nothing (no double charge).
/// </summary>
public sealed class PurchasePopup : BasePopup
{
    public Image? goodsImage;
    public TextElement? descText, priceText;

    /// <summary>The action run on confirmation; replaced by the next <see cref="Init"/>.</summary>
    public Action? purchaseAction;

    private bool _armed;

    /// <summary>Fills the popup for one offer, raises the currency bar and opens.</summary>
    public void Init(string purchaseName, eGoodsType priceGoodsType, int price, Action? purchaseAction)
    {
        this.purchaseAction = purchaseAction;
        _armed = true;
        if (descText != null) descText.Text = Globals.GetLocalizedText("popup_buy_description", purchaseName);
        if (goodsImage != null) goodsImage.Sprite = ResourceManager.Instance?.GetGoodsSprite(priceGoodsType);
        if (priceText != null) priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        UIManager.Instance?.ChangeGoodsUILastSibling(this);
        Show();
    }

    /// <summary>The confirm button: closes, then runs the action once.</summary>
    public void OnClickPurchase()
    {
        if (!_armed || isHide || !Entity.ActiveSelf) return;
        _armed = false;
        Hide();
        purchaseAction?.Invoke();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        _armed = false;
        UIManager.Instance?.ChangeGoodsUIOriginSibling(this);
        base.Hide();
    }
}
