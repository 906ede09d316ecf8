using Engine.Threading;
using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Tumblo.InGame;

/// <summary>
/// The countdown overlay: holds game time frozen while it counts real time, ticks each second and then
/// releases time and calls its end action. A countdown that runs out while the pause popup is open keeps
/// time frozen: the resume starts a new one.
/// </summary>
public sealed class GameStartTimerUI : Component
{
    public TextLabel? timerText;
    public TextLabel? tipText;
    public readonly List<string> tipTextList = ["tip_stage_1_1", "tip_stage_1_2", "tip_stage_1_3", "tip_stage_1_4", "tip_stage_1_5", "tip_stage_1_6"];

    private Action? endAction;
    private int _generation;

    /// <summary>Whether a countdown is running.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Set by the HUD so a countdown ending behind the pause popup keeps the time frozen.</summary>
    public Func<bool>? IsPaused { get; set; }

    /// <summary>Picks the tip and starts the countdown; the HUD activates the overlay first.</summary>
    public void Init(StageInfo stageInfo, float waitTime, Action? end)
    {
        if (stageInfo.mainStage == 1)
        {
            if (stageInfo.subStage is >= 1 and <= 6) ShowTip(tipTextList[stageInfo.subStage - 1]);
        }
        else
        {
            ShowTip(tipTextList[Host.Random.Next(tipTextList.Count)]);
        }

        endAction = end;
        TimerUpdate(waitTime).Forget();
    }

    private void ShowTip(string key)
    {
        if (tipText != null) tipText.Text = Globals.GetLocalizedText(key);
    }

    /// <summary>The countdown on real time, frame by frame.</summary>
    public async Task TimerUpdate(float waitTime)
    {
        var generation = ++_generation;
        IsRunning = true;
        var timer = waitTime;
        var lastSecond = (int)timer;
        var host = Host;
        while (timer >= 0f)
        {
            if (generation != _generation || IsDestroyed) return;
            host.Time.TimeScale = 0f;
            timer -= host.Time.UnscaledDeltaSeconds;
            if ((int)timer != lastSecond)
            {
                SoundManager.Instance?.PlaySFX("sfx_ui_count", 1f, false);
                lastSecond = (int)timer;
            }

            TimerTextSetting(timer);
            await host.Async.NextFrame();
        }

        if (generation != _generation || IsDestroyed) return;
        IsRunning = false;
        Entity.SetActive(false);
        if (IsPaused?.Invoke() == true) return;
        Host.Time.TimeScale = 1f;
        endAction?.Invoke();
    }

    /// <summary>Shows the seconds left, rounded up ("3", "2", "1").</summary>
    public void TimerTextSetting(float time)
    {
        if (timerText != null) timerText.Text = ((int)time + 1).ToString(CultureInfo.InvariantCulture);
    }
}
