using Engine.Drawing;
using Engine.Objects;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// Frames the boss wave in the portrait window. The boss keeps 20 units ahead of the hamster's camera place, two
/// portrait views away, and no single view holds both at a size a player can read. So the run's view stays on
/// the hamster, eased a little closer to <see cref="WaveSize"/> about the hamster's foot (the hamster and the
/// ground keep their place on the screen) so that even a rolled-up hamster stands 40 window pixels tall in the
/// default 540x960 window; and a second camera, <see cref="bossCamera"/>, follows the boss into a strip across
/// the top of the canvas under the HUD's top row, which ends above the highest the hamster can jump (the camera's
/// height lock keeps the run's view from rising with it): the boss with its bar at the strip's right end and the
/// lane its shots and seeds cross towards the hamster. The panel opens over <see cref="EaseSeconds"/> as the wave
/// starts (as long as the boss's fade-in) and closes when it is over. While the hamster rolls in the wave the run's
/// camera falls behind by only <see cref="OffsetScale"/> of the run's offset, so the hamster moves ahead on the
/// screen but stays in the view. Presentation only: nothing of the play reads it.
/// </summary>
public sealed class BossWaveView : Component
{
    private float _progress;
    private bool _laidOut;
    private BossBase? _boss;
    private SpriteRenderer? _bossPicture;
    private SpriteRenderer? _barPicture;
    private float _span = float.NaN;
    private float _home;
    private SpriteRenderer? _backing;

    public Camera2D? camera;
    public FollowCamera? followCamera;
    public CameraOffset? cameraOffset;
    public LockCameraY? lockCameraY;
    public Entity? background;
    public Camera2D? bossCamera;

    /// <summary>The run's usual half-height.</summary>
    public float NormalSize { get; set; } = InGameScene.CameraSize;

    /// <summary>The run's half-height in the wave.</summary>
    public float WaveSize { get; set; } = 8.7f;

    /// <summary>The usual look-ahead and height, scaled with the view.</summary>
    public float Lead { get; set; } = InGameScene.CameraLead;

    public float Height { get; set; } = InGameScene.CameraHeight;

    /// <summary>The height that keeps its place on the screen as the view scales.</summary>
    public float Anchor { get; set; } = InGameScene.GroundTop;

    /// <summary>The panel's top edge, canvas pixels (y down): under the HUD's top row, whose buttons end at 146.</summary>
    public float PanelTop { get; set; } = 160f;

    /// <summary>
    /// Canvas pixels kept between the highest point the hamster's picture reaches and the panel's frame: room for a
    /// seed it takes beside its head (a seed's picture reaches 0.2 units, 22 pixels, above the hamster's picture).
    /// </summary>
    public float ReachMargin { get; set; } = 24f;

    /// <summary>World units of height the panel holds: the boss's picture (4.76) with its bar above it (5.21 in all) and a margin.</summary>
    public float BossSpan { get; set; } = 5.6f;

    /// <summary>
    /// The panel's place on the canvas when open, canvas pixels (y down): from <see cref="PanelTop"/> down to just
    /// above the highest point the hamster in play reaches in the wave's view (<see cref="HamsterBase.HighestReach"/>
    /// of its row), laid out when the wave starts.
    /// </summary>
    public Rect Panel { get; private set; } = new(16f, 160f, 1048f, 392f);

    /// <summary>
    /// World units of ground the panel shows under the boss's place at the least (the standing boss's frame shows
    /// about this much): however high the boss rises, the panel shows the ground it rose from.
    /// </summary>
    public float GroundShown { get; set; } = 0.9f;

    /// <summary>
    /// World units of height the panel holds now: <see cref="BossSpan"/> while the boss stands, more while it is up,
    /// so that its picture, its bar and <see cref="GroundShown"/> of ground all fit.
    /// </summary>
    public float Span => float.IsNaN(_span) ? BossSpan : _span;

    /// <summary>The panel's scale, canvas pixels per world unit: its height holds <see cref="Span"/>.</summary>
    public float PanelPixelsPerUnit => Panel.Height / Span;

    /// <summary>World units kept between the boss's right edge and the panel's.</summary>
    public float BossMargin { get; set; } = 0.8f;

    /// <summary>How much of the run's camera offset moves the run's view in the wave.</summary>
    public float OffsetScale { get; set; } = 0.4f;

    /// <summary>Game seconds the panel takes to open or close.</summary>
    public float EaseSeconds { get; set; } = 1f;

    /// <summary>How far the wave's framing has come in, 0 to 1.</summary>
    public float Openness => Smooth(_progress);

    /// <summary>The run's current half-height.</summary>
    public float Size => NormalSize + (WaveSize - NormalSize) * Openness;

    protected override void OnEnable() => Apply();

    protected override void OnFrame()
    {
        var wave = GameManager.Instance is { IsBossWave: true };
        if (wave && !_laidOut) LayOutPanel();
        var step = EaseSeconds > 0f ? Host.Time.DeltaSeconds / EaseSeconds : 1f;
        var next = Math.Clamp(_progress + (wave ? step : -step), 0f, 1f);
        if (next == _progress) return;
        _progress = next;
        Apply();
    }

    // After the tweens, where the boss's moves have ended up for this frame.
    protected override void OnLateFrame()
    {
        if (_progress > 0f) FollowBoss();
        BackHamster();
    }

    private void Apply()
    {
        var open = Openness;
        var zoom = Size / NormalSize;
        if (camera != null) camera.OrthographicSize = Size;
        if (cameraOffset != null)
        {
            cameraOffset.Framing = new Vector3(Lead * zoom, 0f, 0f);
            cameraOffset.OffsetScale = 1f + (OffsetScale - 1f) * open;
        }

        var height = Anchor + (Height - Anchor) * zoom;
        if (lockCameraY != null) lockCameraY.m_YPosition = height;
        // The follow camera may move before the lock's late update: give it the height now.
        if (followCamera != null) followCamera.LockedHeight = height;
        if (background != null) background.LocalScale = new Vector3(zoom, zoom, 1f);
        if (bossCamera == null) return;
        // The panel opens from its middle line; its scale stays, so the picture is revealed, not zoomed.
        var panel = Panel;
        var shown = panel.Height * open;
        bossCamera.CanvasRect = new Rect(panel.X, panel.Y + (panel.Height - shown) * 0.5f, panel.Width, shown);
        SizePanelCamera();
        if (bossCamera.Enabled != open > 0f) bossCamera.Enabled = open > 0f;
    }

    // The panel opens from its middle line at its full scale, so the picture is revealed, not zoomed.
    private void SizePanelCamera()
    {
        if (bossCamera?.CanvasRect is not { } shown) return;
        bossCamera.OrthographicSize = MathF.Max(shown.Height, 1f) / (2f * PanelPixelsPerUnit);
    }

    // The panel ends above the highest the hamster in play gets (a jump out of the landing's slide and a double jump
    // at its top) in the wave's view, so it never hides the hamster, nor its shots and the seeds it reaches.
    private void LayOutPanel()
    {
        _laidOut = true;
        var hamster = GameManager.Instance?.GetHamster();
        if (hamster?.GetHamsterTable() is not { } row || bossCamera == null) return;
        var reach = HamsterBase.HighestReach(row, Host.Time.FixedDeltaSeconds);
        var root = hamster.Entity.Position.Y;
        var head = hamster.sprite != null ? hamster.sprite.WorldBounds().YMax - root : 0.5f;
        var highest = Anchor + hamster.LegDistance + HamsterBase.STAND_CLEARANCE + reach + MathF.Max(head, 0f);
        var zoom = WaveSize / NormalSize;
        var viewTop = Anchor + (Height - Anchor) * zoom + WaveSize;
        var bottom = (viewTop - highest) * DrawList.CanvasHeight / (2f * WaveSize) - ReachMargin - bossCamera.FrameWidth;
        var panel = Panel;
        Panel = new Rect(panel.X, PanelTop, panel.Width, MathF.Max(bottom - PanelTop, 1f));
    }

    // The boss's picture and bar in the panel: the right edge a margin in from the panel's. The frame reaches from
    // the boss's top down to the ground under it, or to a margin below the picture while the boss stands: a boss
    // that rises is seen rising over the ground, at a smaller scale, rather than floating in an empty sky.
    private void FollowBoss()
    {
        if (bossCamera == null || GameManager.Instance?.GetBoss() is not { } boss || !EngineObject.IsAlive(boss)) return;
        if (!ReferenceEquals(boss, _boss))
        {
            _boss = boss;
            _bossPicture = boss.renderer;
            _barPicture = boss.hpBar?.Entity.GetComponentInChildren<SpriteRenderer>();
            _home = boss.BossXPos;
        }

        // The panel keeps to the boss's own place, where it stands and comes back to: in its dash the boss leaves the
        // panel for the run's view, which then alone shows it, at its size there.
        _home = MathF.Max(_home, boss.BossXPos);
        var away = _home - boss.BossXPos;
        var position = boss.Entity.Position;
        var right = position.X + 2.4f;
        var bottom = position.Y - 2.4f;
        var top = position.Y + 3f;
        if (_bossPicture != null)
        {
            var picture = _bossPicture.WorldBounds();
            right = picture.XMax;
            bottom = picture.YMin;
            top = picture.YMax;
        }

        if (_barPicture != null) top = MathF.Max(top, _barPicture.WorldBounds().YMax);
        var margin = MathF.Max(BossSpan - (top - bottom), 0f) * 0.5f;
        var low = MathF.Min(bottom - margin, Anchor - GroundShown);
        var high = top + margin;
        _span = MathF.Max(high - low, BossSpan);
        SizePanelCamera();
        if (camera != null) bossCamera.Background = camera.Background;
        var halfWidth = Panel.Width / PanelPixelsPerUnit * 0.5f;
        var depth = bossCamera.Entity.Position.Z;
        bossCamera.Entity.Position = new Vector3(right + away + BossMargin - halfWidth, (low + high) * 0.5f, depth);
    }

    // While the hamster blinks (its picture fades to 0.3 after a hit) over the boss's picture, the boss showed
    // through it and the hamster read as behind the boss: an opaque copy of its picture goes under it there.
    private void BackHamster()
    {
        var game = GameManager.Instance;
        var picture = game?.GetHamster()?.sprite;
        var bossPicture = game is { IsBossWave: true } && game.GetBoss() is { } boss && EngineObject.IsAlive(boss) ? boss.renderer : null;
        var needed = picture != null && bossPicture != null && picture.Enabled && picture.Entity.ActiveInHierarchy && picture.Color.A < 1f
            && bossPicture.Alpha > 0f && picture.WorldBounds().Overlaps(bossPicture.WorldBounds());
        if (!needed)
        {
            if (_backing != null && _backing.Enabled) _backing.Enabled = false;
            return;
        }

        if (_backing == null || !EngineObject.IsAlive(_backing) || !ReferenceEquals(_backing.Entity.Parent, picture!.Entity))
        {
            var holder = Host.World.CreateEntity("Backing", picture!.Entity);
            _backing = holder.AddComponent<SpriteRenderer>();
        }

        _backing.SortingOrder = picture.SortingOrder - 1;
        _backing.Sprite = picture.Sprite;
        _backing.Size = picture.Size;
        _backing.Pivot = picture.Pivot;
        _backing.FlipX = picture.FlipX;
        _backing.Color = Color.White;
        if (!_backing.Enabled) _backing.Enabled = true;
    }

    /// <summary>The opaque copy under the hamster's faded picture while it overlaps the boss, or none (tests).</summary>
    public SpriteRenderer? HamsterBacking => _backing is { Enabled: true } b && EngineObject.IsAlive(b) ? b : null;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
