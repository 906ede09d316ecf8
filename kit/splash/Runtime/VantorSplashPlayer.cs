using Engine.Hosting;
using Engine.Objects;
using Engine.Presentation;
using Engine.Scenes;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Vantor.Scripting.Splash;

/// <summary>
/// Plays the maker's logo once: after a short wait it creates <see cref="CustomCanvas"/>, places
/// <see cref="CustomTemplate"/> on it, plays <see cref="CustomAnimClip"/> on the logo's frame animator, waits
/// the clip's length, clears <see cref="IsPlaying"/>, raises <see cref="OnFinishedSplashEvent"/> and removes
/// the canvas. The boot awaits <see cref="PlayAsync"/> on "TitleCanvas" before the rest of the start-up.
/// Waits count unscaled frame time, so a time scale of 0 left by a paused run does not hold the splash.
/// Main thread only.
/// </summary>
public sealed class VantorSplashPlayer : Component
{
    /// <summary>"이미 로고를 실행하고 있습니다." (a logo is already playing).</summary>
    public const string AlreadyPlayingMessage = "이미 로고를 실행하고 있습니다.";

    /// <summary>The message when the canvas template is not set.</summary>
    public const string NoCanvasMessage = "설정된 Custom Canvas 값이 존재하지 않습니다.";

    /// <summary>The message when the logo template is not set.</summary>
    public const string NoTemplateMessage = "설정된 Custom Logo Template 값이 존재하지 않습니다.";

    /// <summary>The message when the clip is not set.</summary>
    public const string NoClipMessage = "설정된 Custom AnimationClip 값이 존재하지 않습니다.";

    /// <summary>The message when no camera is active.</summary>
    public const string NoCameraMessage = "활성화된 장면에 Camera객체가 존재하지 않습니다.";

    /// <summary>Plays by itself when the component starts (off on the title canvas, which the boot drives).</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>The canvas template created for the splash; it carries a <see cref="Canvas"/>.</summary>
    public EntityTemplate? CustomCanvas { get; set; }

    /// <summary>The logo template, created as a child of the canvas; it or a child carries a <see cref="FrameAnimator"/>.</summary>
    public EntityTemplate? CustomTemplate { get; set; }

    /// <summary>The clip whose name selects the animator state and whose controller clip sets the waiting time.</summary>
    public AnimationClip? CustomAnimClip { get; set; }

    /// <summary>Moves the logo's child "logo" to <see cref="CustomLogoAnchoredPosition"/> on a landscape screen.</summary>
    public bool EnabledCustomPosition { get; set; }

    /// <summary>The anchored position given to the child "logo" on a landscape screen.</summary>
    public Vector2 CustomLogoAnchoredPosition { get; set; }

    /// <summary>True from the start of a play until it has finished (also when it failed).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Raised when the splash has finished, with <see cref="IsPlaying"/> already false and before the canvas is removed.</summary>
    public event Action? OnFinishedSplashEvent;

    /// <summary>Starts a play as a routine of this component and returns at once; validation errors are thrown here.</summary>
    public void Play()
    {
        var clipName = Prepare();
        StartRoutine(Await(PlaySteps(clipName)));
    }

    /// <summary>Starts a play and completes when it has finished; validation errors are thrown here, before anything is created.</summary>
    public Task PlayAsync()
    {
        var clipName = Prepare();
        return PlaySteps(clipName);
    }

    /// <summary>The first animator of <paramref name="entity"/> or its children, or none.</summary>
    public static FrameAnimator? FindAnimator(Entity entity) =>
        entity.GetComponent<FrameAnimator>() ?? entity.GetComponentInChildren<FrameAnimator>();

    /// <summary>One frame at the target frame rate (30 when unset) plus the last frame's duration.</summary>
    public float GetWaitFrameSeconds()
    {
        var time = Host.Time;
        var rate = time.TargetFrameRate > 0 ? time.TargetFrameRate : 30;
        return 1f / rate + time.UnscaledDeltaSeconds;
    }

    /// <summary>Creates the canvas; on a landscape screen it counts as horizontal and its reference resolution is swapped.</summary>
    public (Canvas Canvas, bool IsHorizontal) InstantiateCanvas()
    {
        var root = CustomCanvas!.Instantiate(Host);
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        var orientation = Host.Screen.Orientation;
        var horizontal = orientation is Engine.Hosting.ScreenOrientation.LandscapeLeft or Engine.Hosting.ScreenOrientation.LandscapeRight;
        if (horizontal) canvas.SwapReferenceResolution();
        return (canvas, horizontal);
    }

    /// <summary>Checks the settings and the camera; throws the first failure, before anything changes.</summary>
    public void ValidateObject()
    {
        if (CustomCanvas is null) throw Logger.Throw(new NullReferenceException(NoCanvasMessage), this);
        if (CustomTemplate is null) throw Logger.Throw(new NullReferenceException(NoTemplateMessage), this);
        if (CustomAnimClip is null) throw Logger.Throw(new NullReferenceException(NoClipMessage), this);
        if (Host.Sprites.MainCamera is null) throw Logger.Throw(new InvalidOperationException(NoCameraMessage), this);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (PlayAutomatically) PlayAutomaticallyAsync();
    }

    // An error is not caught here: it reaches the main thread's context, which logs it as unhandled.
    private async void PlayAutomaticallyAsync() => await PlayAsync();

    private string Prepare()
    {
        if (IsPlaying) throw Logger.Throw(new InvalidOperationException(AlreadyPlayingMessage), this);
        ValidateObject();
        return CustomAnimClip!.Name;
    }

    private async Task PlaySteps(string clipName)
    {
        IsPlaying = true;
        Entity? canvasRoot = null;
        try
        {
            await WaitUnscaled(GetWaitFrameSeconds());
            var (canvas, horizontal) = InstantiateCanvas();
            canvasRoot = canvas.Entity;
            var logo = CustomTemplate!.Instantiate(Host, canvasRoot);
            if (EnabledCustomPosition && horizontal && logo.FindChild("logo")?.GetComponent<RectTransform>() is { } logoRect)
            {
                logoRect.AnchoredPosition = CustomLogoAnchoredPosition;
            }

            var animator = FindAnimator(logo) ?? throw Logger.Throw(new InvalidOperationException("The logo template carries no FrameAnimator."), this);
            if (!animator.Play(clipName)) throw Logger.Throw(new InvalidOperationException("The logo's animator has no state named \"" + clipName + "\"."), this);
            var clip = animator.FindClip(clipName) ?? throw Logger.Throw(new InvalidOperationException("The logo's animator has no clip named \"" + clipName + "\"."), this);
            await WaitUnscaled(clip.Length + GetWaitFrameSeconds());

            IsPlaying = false;
            OnFinishedSplashEvent?.Invoke();
        }
        finally
        {
            // A failed play must not stay playing for good, nor leave its canvas on screen.
            IsPlaying = false;
            if (EngineObject.IsAlive(canvasRoot)) canvasRoot!.Destroy();
        }
    }

    // Counts unscaled frame time, tested once per frame, independent of this component's life.
    private async Task WaitUnscaled(float seconds)
    {
        var host = Host;
        var elapsed = 0.0;
        while (elapsed < seconds)
        {
            await host.Async.NextFrame();
            elapsed += host.Time.UnscaledDeltaSeconds;
        }
    }

    private static System.Collections.IEnumerator Await(Task task)
    {
        while (!task.IsCompleted) yield return null;
        task.GetAwaiter().GetResult();
    }
}
