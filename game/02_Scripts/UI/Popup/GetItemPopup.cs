using Engine.Threading;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The reward presenter: shows what was just received, one reward at a time, each confirmed by a tap; closes
/// after the last. Callers credit the rewards themselves first. Presentations are queued: a second one waits
/// for the first, so one tap never advances two, and a tap on the dim layer confirms like the button.
/// </summary>
public sealed class GetItemPopup : BasePopup
{
    public TextElement? titleText, amountText;
    public Image? itemImage, gradeImage;

    /// <summary>Set by the confirm button; cleared when the presentation moves on.</summary>
    public bool clickYesBtn;

    private readonly Queue<RewardEntry> _queue = new();
    private bool _running;

    /// <summary>Rewards waiting or on screen (tests, the tutorial).</summary>
    public int Pending => _queue.Count;

    /// <summary>Presents goods rewards in list order (a store purchase, a video, an exchange).</summary>
    public void InitGoodsList(List<(eGoodsType type, int amount)> goods)
    {
        foreach (var (type, amount) in goods) _queue.Enqueue(RewardEntry.Goods(type, amount));
        Start(goods.Count == 0);
    }

    /// <summary>Presents one goods reward.</summary>
    public void InitGoods(eGoodsType goodsType, int amount) => InitGoodsList([(goodsType, amount)]);

    /// <summary>Presents a newly bought hamster.</summary>
    public void InitHamster(eHamsterType hamsterType)
    {
        _queue.Enqueue(RewardEntry.Hamster(hamsterType));
        Start(false);
    }

    /// <summary>The confirm button.</summary>
    public void OnClickYes() => clickYesBtn = true;

    /// <summary>A close request (dim layer, close control) confirms the reward shown, so no presentation is left waiting.</summary>
    public override void ClickHide() => OnClickYes();

    /// <summary>The text key of a goods reward's title; none outside the three goods.</summary>
    public static string? TitleKey(eGoodsType type) => type switch
    {
        eGoodsType.Apple => "item_apple",
        eGoodsType.Sunflower => "item_sunflower",
        eGoodsType.Seed => "item_seed",
        _ => null,
    };

    private void Start(bool emptyList)
    {
        if (_running) return;
        if (_queue.Count == 0)
        {
            if (emptyList) Hide();
            return;
        }
        // Runs on the host, not as a routine of this popup, so it starts while the popup object is inactive.
        Run().Forget();
    }

    private async Task Run()
    {
        _running = true;
        try
        {
            while (_queue.TryPeek(out var entry))
            {
                clickYesBtn = false;
                Fill(entry);
                Show();
                var host = Host;
                await host.Async.WaitUntil(() => clickYesBtn || IsDestroyed);
                if (IsDestroyed) return;
                clickYesBtn = false;
                _queue.Dequeue();
            }
            Hide();
        }
        finally
        {
            _running = false;
        }
    }

    private void Fill(RewardEntry entry)
    {
        var resources = ResourceManager.Instance;
        if (entry.IsHamster)
        {
            var row = TableManager.Instance?.GetHamsterTable(entry.HamsterType);
            if (titleText != null) titleText.Text = Globals.GetLocalizedText(row?.Name ?? "");
            SetSprite(itemImage, resources?.GetHamsterSprite(entry.HamsterType));
            if (gradeImage != null)
            {
                gradeImage.Entity.SetActive(true);
                if (row != null) gradeImage.Sprite = resources?.GetGradeSprite(row.GradeType);
            }
            amountText?.Entity.SetActive(false);
            return;
        }
        var key = TitleKey(entry.GoodsType);
        if (titleText != null) titleText.Text = key is null ? "" : Globals.GetLocalizedText(key);
        SetSprite(itemImage, resources?.GetGoodsBigSprite(entry.GoodsType));
        if (amountText != null)
        {
            amountText.Text = "X" + entry.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            amountText.Entity.SetActive(true);
        }
        gradeImage?.Entity.SetActive(false);
    }

    private static void SetSprite(Image? image, Engine.Resources.Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        if (sprite != null) image.SetNativeSize();
    }
}
