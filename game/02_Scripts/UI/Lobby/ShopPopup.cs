using Engine.Objects;
using Engine.Resources;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// The shop: three tabs (apples, sunflowers, seeds; the tab number is the goods type), each showing the same row
/// of slots with that tab's offers. Opened on a tab by the currency bar and by every currency shortfall.
/// </summary>
public sealed class ShopPopup : BasePopup
{
    public readonly List<Image> tabImgList = new();
    public readonly List<TextElement> tabTextList = new();
    public Sprite? tabOnSprite, tabOffSprite;
    public Color tabTextOnColor = Color.White, tabTextOffColor = Color.White;
    public ScrollView? scrollRect;
    public readonly List<ShopSlot> shopSlotList = new();
    public Entity? normalBottomTextObj, inAppBottomTextObj;
    public TextElement? normalBottomText;

    /// <summary>The selected tab; kept while the shop is hidden.</summary>
    public int tabIndex;

    /// <summary>Opens the shop on <paramref name="index"/>; moving to the sunflower tab from another sends "shop_imp".</summary>
    public void Init(int index)
    {
        if (index != tabIndex)
        {
            tabIndex = index;
            if (index == 1) GameEvents.Send("shop_imp", new Dictionary<string, object> { ["placement"] = "sunflower_shop" });
        }
        UpdateUI();
        Show();
    }

    /// <summary>The tab buttons (and the currency bar while the shop is open).</summary>
    public void OnClickTab(int index)
    {
        if (index == tabIndex) return;
        tabIndex = index;
        UpdateUI();
    }

    /// <summary>Rebuilds tabs, slots and the note for the selected tab and scrolls back to the start.</summary>
    public void UpdateUI()
    {
        if (scrollRect != null) scrollRect.HorizontalNormalizedPosition = 0f;
        for (var i = 0; i < tabImgList.Count; i++)
        {
            var selected = i == tabIndex;
            tabImgList[i].Sprite = selected ? tabOffSprite : tabOnSprite;
            if (i < tabTextList.Count) tabTextList[i].Color = selected ? tabTextOffColor : tabTextOnColor;
        }
        for (var i = 0; i < shopSlotList.Count; i++) shopSlotList[i].Init(i, (eGoodsType)tabIndex);
        normalBottomTextObj?.SetActive(false);
        inAppBottomTextObj?.SetActive(false);
        if (tabIndex is 0 or 2)
        {
            normalBottomTextObj?.SetActive(true);
            if (normalBottomText != null) normalBottomText.Text = Globals.GetLocalizedText(tabIndex == 0 ? "shop_apple_text" : "shop_seed_text");
        }
        else inAppBottomTextObj?.SetActive(true);
    }

    /// <inheritdoc />
    public override void Show()
    {
        UIManager.Instance?.ChangeGoodsUILastSibling(this);
        base.Show();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        UIManager.Instance?.ChangeGoodsUIOriginSibling(this);
        base.Hide();
    }
}
