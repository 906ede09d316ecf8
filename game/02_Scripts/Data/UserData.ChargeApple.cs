using Engine.Hosting;

namespace Tumblo;

public sealed partial class UserData
{
    /// <summary>Apples the recharge fills up to.</summary>
    public const int MaxChargedApples = 5;

    /// <summary>Minutes of one recharge period.</summary>
    public const int ChargeMinutes = 10;

    /// <summary>
    /// The apple recharge catch-up, called by the lobby's currency bar: one apple per whole 10 minutes since
    /// <c>timeChargeApple</c>, up to 5; the rest of a started period is dropped. A start in the future (the
    /// trusted clock went back) or an unreadable start restarts the period at <paramref name="now"/>.
    /// Gives true when the apple count changed. Never uploads; the local file is written when anything changed.
    /// </summary>
    public bool CheckChargeApple(DateTime now)
    {
        var game = GameData;
        if (string.IsNullOrEmpty(game.timeChargeApple))
        {
            if (game.appleCount >= MaxChargedApples) return false;
            game.timeChargeApple = CommonExtension.ParseString(now);
            SaveData();
            return false;
        }
        if (game.appleCount >= MaxChargedApples)
        {
            game.timeChargeApple = null;
            SaveData();
            return false;
        }
        if (!TryReadStart(game.timeChargeApple, out var start) || start > now)
        {
            GameHost.Current?.Console.Warning("[ChargeApple] restarting the recharge from " + game.timeChargeApple);
            game.timeChargeApple = CommonExtension.ParseString(now);
            SaveData();
            return false;
        }
        var periods = (int)((now - start).TotalMinutes / ChargeMinutes);
        if (periods <= 0) return false;
        var count = Math.Clamp((long)game.appleCount + periods, 0, MaxChargedApples);
        game.appleCount = (int)count;
        game.timeChargeApple = count == MaxChargedApples ? null : CommonExtension.ParseString(now);
        SaveData();
        return true;
    }

    /// <summary>As <see cref="CheckChargeApple(DateTime)"/> at the trusted time, telling the currency bar of a change.</summary>
    public void CheckChargeApple()
    {
        if (CheckChargeApple(TimeManager.UTCNowOrDevice())) DataManager.Instance?.NotifyGoodsChanged();
    }

    private static bool TryReadStart(string text, out DateTime start)
    {
        try
        {
            start = CommonExtension.ParseDateTime(text);
            return true;
        }
        catch (FormatException)
        {
            start = default;
            return false;
        }
    }
}
