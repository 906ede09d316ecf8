using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The lobby's currency bar: apples "{n}/5", sunflowers and seeds, and the apple recharge countdown on the
/// clock "ChargeApple". The clock outlives the bar (it belongs to the clock manager); this bar's per-second
/// and end listeners leave the clock when the bar is destroyed, so bars of later lobbies never pile up.
/// </summary>
public sealed class GoodsUI : Component
{
    /// <summary>The recharge clock's name.</summary>
    public const string ChargeAppleClock = "ChargeApple";

    /// <summary>Apples the recharge fills up to.</summary>
    public const int MAX_APPLE_COUNT = 5;

    public TextElement? appleCountText, sunflowerCountText, seedCountText, timeText;
    public Entity? timeObject;

    private DataManager? _watched;

    /// <inheritdoc />
    protected override void OnEnable() => Watch(DataManager.Instance);

    /// <inheritdoc />
    protected override void OnDisable() => Watch(null);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Watch(null);
        ClockManager.Instance.RemoveListener(ChargeAppleClock, UpdateChargeTimeText);
        ClockManager.Instance.RemoveEndListener(ChargeAppleClock, OnChargeEnd);
    }

    /// <summary>Called at lobby entry: counts, then the recharge countdown.</summary>
    public void Init() => UpdateUI();

    /// <summary>Called after a change of currency: counts, then the recharge countdown.</summary>
    public void UpdateUI()
    {
        UpdateGoodsInfo();
        UpdateChargeAppleTimeUI();
    }

    /// <summary>Writes the three counts.</summary>
    public void UpdateGoodsInfo()
    {
        if (DataManager.Instance is not { } data) return;
        var game = data.UserData.GameData;
        Set(appleCountText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", game.appleCount, MAX_APPLE_COUNT));
        Set(sunflowerCountText, game.sunflowerCount.ToString(CultureInfo.InvariantCulture));
        Set(seedCountText, game.seedCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Runs the recharge catch-up, then shows the countdown to the next apple or hides it when full.</summary>
    public void UpdateChargeAppleTimeUI()
    {
        if (DataManager.Instance is not { } data) return;
        data.UserData.CheckChargeApple();
        var game = data.UserData.GameData;
        var clocks = ClockManager.Instance;
        if (game.appleCount >= MAX_APPLE_COUNT || string.IsNullOrEmpty(game.timeChargeApple))
        {
            timeObject?.SetActive(false);
            clocks.RemoveListener(ChargeAppleClock, UpdateChargeTimeText);
            clocks.RemoveClock(ChargeAppleClock);
            return;
        }
        timeObject?.SetActive(true);
        var due = CommonExtension.ParseDateTime(game.timeChargeApple).AddMinutes(UserData.ChargeMinutes);
        clocks.AddClock(ChargeAppleClock, due, OnChargeEnd);
        // A clock left running by an earlier bar gets this bar's end action too.
        clocks.AddEndListener(ChargeAppleClock, OnChargeEnd);
        clocks.AddListener(ChargeAppleClock, UpdateChargeTimeText);
        // Shown at once, not a second later at the clock's first tick.
        UpdateChargeTimeText(due - TimeManager.UTCNowOrDevice());
    }

    /// <summary>The per-second listener: the time left as "mm:ss" (never below 00:00).</summary>
    public void UpdateChargeTimeText(TimeSpan remaining)
    {
        if (IsDestroyed) return;
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        Set(timeText, remaining.ToString(@"mm\:ss", CultureInfo.InvariantCulture));
    }

    private void OnChargeEnd(Clock clock)
    {
        if (IsDestroyed) return;
        UpdateGoodsInfo();
        UpdateChargeAppleTimeUI();
    }

    /// <summary>Opens the shop on the apple tab.</summary>
    public void OnClickAddApple() => OpenShop(0);

    /// <summary>Opens the shop on the sunflower tab.</summary>
    public void OnClickAddSunFlower() => OpenShop(1);

    /// <summary>Opens the shop on the seed tab.</summary>
    public void OnClickAddSeed() => OpenShop(2);

    /// <summary>Does nothing.</summary>
    public void SettingSafeArea()
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnClickSetting()
    {
    }

    private static void OpenShop(int tab)
    {
        if (UIManager.Instance is not { } ui) return;
        if (ui.hooks.OpenShop is { } open) open(tab);
        else ui.Host.Console.Warning("[Lobby] no shop to open at tab " + tab);
    }

    private void Watch(DataManager? data)
    {
        if (_watched is not null) _watched.GoodsChanged -= UpdateGoodsInfo;
        _watched = data;
        if (data is not null) data.GoodsChanged += UpdateGoodsInfo;
    }

    private static void Set(TextElement? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
