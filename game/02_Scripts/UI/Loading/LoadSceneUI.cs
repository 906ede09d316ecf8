using Engine.Objects;
using Engine.Presentation;
using Engine.Threading;
using Engine.Tweens;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The scene-change cover, on real time: fades in over 0.3 s, loads the scene 0.5 s after the fade began, waits
/// 0.5 s, fades out over 0.3 s and deactivates. <see cref="IsLoad"/> is true through the whole change.
/// </summary>
public sealed class LoadSceneUI : Component, ISceneChangeOverlay
{
    public CanvasGroup? canvasGroup;

    /// <summary>True from the start of a scene change until its cover has faded out.</summary>
    public bool IsLoad { get; private set; }

    /// <summary>Starts the covered change without waiting for it.</summary>
    public void ShowUI(eSceneName loadSceneName) => Change(loadSceneName).Forget(Host.Console);

    private async Task Change(eSceneName scene)
    {
        await ShowUIProc(scene);
        await HideUIProc();
    }

    /// <summary>Covers the screen and loads the scene.</summary>
    public async Task ShowUIProc(eSceneName loadSceneName)
    {
        IsLoad = true;
        Entity.SetActive(true);
        var delay = Host.Async.Delay(0.5, TimeKind.Real);
        if (canvasGroup is not null)
        {
            Host.Tweens.Kill(canvasGroup);
            canvasGroup.TweenFade(1f, 0.3f).SetRealTime();
        }
        await delay;
        await Host.Scenes.LoadAsync(loadSceneName.ToString());
    }

    /// <summary>Waits 0.5 s, uncovers the screen and ends the change.</summary>
    public async Task HideUIProc()
    {
        await Host.Async.Delay(0.5, TimeKind.Real);
        if (canvasGroup is not null)
        {
            Host.Tweens.Kill(canvasGroup);
            var tween = canvasGroup.TweenFade(0f, 0.3f).SetRealTime();
            await Host.Async.WaitUntil(() => tween.IsComplete || tween.IsKilled);
        }
        IsLoad = false;
        Entity.SetActive(false);
    }
}
