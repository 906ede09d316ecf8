using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Tweens;
using Engine.UI;
using Engine.World2D;

namespace Engine.Presentation;

/// <summary>
/// The presentation systems of one host: UI, tweens, 2D triggers and rays, cameras and sprites, audio.
/// Each is made the first time it is asked for and then hooks itself into the host's frame: the UI into
/// the input step and the drawing step, triggers after every fixed step, tweens after the routines, the
/// audio clock and the 2D world's drawing once per frame. A host that never uses one pays nothing for it.
/// </summary>
public sealed class PresentationLayer
{
    private static readonly ConditionalWeakTable<GameHost, PresentationLayer> Layers = new();
    private readonly GameHost _host;
    private UiSystem? _ui;
    private TweenRunner? _tweens;
    private PhysicsWorld2D? _physics;
    private AudioSystem? _audio;
    private SpriteWorld? _sprites;
    private bool _drawHooked;

    private PresentationLayer(GameHost host) => _host = host;

    /// <summary>The presentation layer of <paramref name="host"/>.</summary>
    public static PresentationLayer Of(GameHost host) => Layers.GetValue(host, static h => new PresentationLayer(h));

    // The getters only read and the builders are methods of their own: a method whose lambdas capture a local
    // allocates their closure on every call, even when it returns before reaching them.

    /// <summary>Canvases, layout, hit testing and pointer routing.</summary>
    public UiSystem Ui => _ui ?? CreateUi();

    /// <summary>The tweens, moved after routines every frame.</summary>
    public TweenRunner Tweens => _tweens ?? CreateTweens();

    /// <summary>Triggers and ray casts; contacts are worked out after every fixed step.</summary>
    public PhysicsWorld2D Physics
    {
        get
        {
            if (_physics != null) return _physics;
            _physics = new PhysicsWorld2D(_host.Console);
            _host.AddPhaseHook(FramePhase.AfterFixedStep, _physics.ProcessContacts);
            return _physics;
        }
    }

    /// <summary>The mixer, the sources' voices and the device.</summary>
    public AudioSystem Audio => _audio ?? CreateAudio();

    /// <summary>Sprite renderers, particles and cameras of the 2D world.</summary>
    public SpriteWorld Sprites
    {
        get
        {
            if (_sprites != null) return _sprites;
            _sprites = new SpriteWorld(_host);
            HookDraw();
            return _sprites;
        }
    }

    private UiSystem CreateUi()
    {
        var host = _host;
        _ui = new UiSystem(() => host.Time.FrameCount, () => host.Screen.Viewport, host.Console) { DefaultFont = LoadDefaultFont(host) };
        _ui.WorldToCanvasMap = () => _sprites?.MainCamera?.WorldToUiMap();
        host.Input.EventApplied += OnInput;
        HookDraw();
        return _ui;
    }

    private TweenRunner CreateTweens()
    {
        var tweens = new TweenRunner();
        _tweens = tweens;
        var host = _host;
        host.AddPhaseHook(FramePhase.Tweens, () => tweens.Update(host.Time.FrameDeltaSeconds, host.Time.UnscaledDeltaSeconds));
        return tweens;
    }

    private AudioSystem CreateAudio()
    {
        var audio = new AudioSystem();
        _audio = audio;
        var host = _host;
        host.AddPhaseHook(FramePhase.EndOfFrame, () => audio.Update(host.Time.UnscaledDeltaSeconds));
        return audio;
    }

    // The shipped fonts: NanumGothic (Latin, Hangul) falling back to DroidSansFallbackFull (kana, hanzi).
    private static Engine.Resources.FontAsset? LoadDefaultFont(GameHost host)
    {
        var main = host.Resources.LoadFont("Font/NanumGothic");
        var fallback = host.Resources.LoadFont("Font/DroidSansFallbackFull");
        if (main is null) return fallback;
        if (fallback is not null && !main.Fallbacks.Contains(fallback)) main.Fallbacks.Add(fallback);
        return main;
    }

    private void HookDraw()
    {
        if (_drawHooked) return;
        _drawHooked = true;
        _host.AddPhaseHook(FramePhase.Draw, Draw);
    }

    private void Draw()
    {
        var list = _host.DrawList;
        _sprites?.Draw(list);
        _ui?.Draw(list);
    }

    private void OnInput(Engine.Input.InputEvent input) => _ui?.HandleInput(input);
}
