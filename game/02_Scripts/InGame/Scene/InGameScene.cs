using Engine.Presentation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics2D;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// Builds the "InGame" scene: the camera with its framing, height lock and offset extension, the scrolling
/// background, the spawn point, the HUD with its popups, and the run controller, which sets the run up in
/// the scene's first frame.
/// </summary>
public static class InGameScene
{
    public const string Name = "InGame";

    /// <summary>Half the visible height in world units: a portrait view about 10 units wide, the hamster large enough to read.</summary>
    public const float CameraSize = 9f;

    /// <summary>How far right of the hamster the camera looks: the hamster stands about a fifth in from the left edge.</summary>
    public const float CameraLead = 3f;

    /// <summary>The camera's fixed height: the ground's top a quarter up the view, just above the hold buttons.</summary>
    public const float CameraHeight = 1.9f;

    /// <summary>World y of the ground's top.</summary>
    public const float GroundTop = -2.6f;

    // Background tiles: four of them loop over the 100 units the scroll wraps (-50 to 50); a little taller than the
    // picture's proportion so their top edge stays above the view, where it would show as a line.
    private const int TileCount = 4;
    private const float TileWidth = 100f / TileCount;
    private const float TileHeight = 14.5f;

    /// <summary>Where the hamster is spawned: standing on the ground, so it does not hang in the air through the countdown.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, -1.9f, 0f);

    /// <summary>Sorting orders below this are the background, which follows the run's camera only.</summary>
    public const int BackgroundOrderLimit = -50;

    /// <summary>
    /// Sorting orders from this up are the actors (seeds and objects, the boss, monsters, shots, the hamster,
    /// effects): the boss panel leaves out those the run's view shows, so none is seen twice at two scales. The
    /// scenery below it (ground, platforms, flags, tutorial marks) shows in both.
    /// </summary>
    public const int ActorOrderFrom = 5;

    /// <summary>The tutorial marks' sorting order: from it up, what lies on the track is for the player to read.</summary>
    public const int TrackSignOrder = 4;

    private static readonly Color[] StageColors = [new Color32(216, 241, 255, 255), new Color32(255, 230, 194, 255), new Color32(106, 90, 168, 255)];

    public static void Build(GameHost host)
    {
        GameplayTemplates.RegisterFromTables(host);
        // Ground never needs contacts: the hamster finds it with its ray.
        for (var layer = 0; layer < 32; layer++) host.Physics2D.Layers.Set(LayerNames.Ground, layer, false);

        var cameraEntity = host.World.CreateEntity("Main Camera", new Vector3(0f, CameraHeight, -10f));
        var camera = cameraEntity.AddComponent<Camera2D>(c =>
        {
            c.OrthographicSize = CameraSize;
            c.Background = StageColors[0];
        });
        var follow = cameraEntity.AddComponent<FollowCamera>();
        var lockY = cameraEntity.AddComponent<LockCameraY>(l => { l.m_YPosition = CameraHeight; l.followCamera = follow; });
        var offset = cameraEntity.AddComponent<CameraOffset>(o => { o.followCamera = follow; o.Framing = new Vector3(CameraLead, 0f, 0f); });

        var loopBG = BuildBackground(host, cameraEntity);
        // The boss wave's panel: a camera of its own that paints a rectangle of the canvas, never the main one.
        var bossCamera = host.World.CreateEntity("Boss Camera", new Vector3(0f, 0f, -10f)).AddComponent<Camera2D>(c =>
        {
            c.CanvasRect = Rect.Zero;
            c.MinSortingOrder = BackgroundOrderLimit;
            c.MainViewOnlyFromOrder = ActorOrderFrom;
            c.FrameWidth = 6f;
            c.FrameColor = new Color32(74, 52, 38, 255);
        });
        cameraEntity.AddComponent<BossWaveView>(v =>
        {
            v.camera = camera;
            v.followCamera = follow;
            v.cameraOffset = offset;
            v.lockCameraY = lockY;
            v.background = loopBG.Entity;
            v.bossCamera = bossCamera;
        });
        var spawn = host.World.CreateEntity("HamsterSpawnPos", SpawnPosition);
        var gui = HudBuilder.Build(host, loopBG);
        host.World.CreateEntity(nameof(GameManager)).AddComponent<GameManager>(g =>
        {
            g.playerFollowCamera = follow;
            g.cameraOffset = offset;
            g.hamsterSpawnPos = spawn;
        });
        _ = gui;
    }

    private static LoopBG BuildBackground(GameHost host, Entity camera)
    {
        var root = host.World.CreateEntity("LoopBG", camera);
        root.LocalPosition = new Vector3(0f, 0f, 5f);
        var backdrop = TemplateParts.Picture(host, root, "Background/backdrop", 1f, order: -100);
        // Covers the whole view (with room for the shake), centred on the camera.
        backdrop.Size = new Vector2(CameraSize * 2f, CameraSize * 2.4f);
        var tiles = new List<Entity>();
        for (var i = 0; i < TileCount; i++)
        {
            // Standing on its bottom edge just below the ground's top, so the ground hides where it starts.
            var bottom = GroundTop - 0.6f - CameraHeight;
            var tile = TemplateParts.Picture(host, root, "Background/stage_1", 1f, order: -90, local: new Vector3(-50f + TileWidth * (i + 0.5f), bottom, 0f));
            tile.Size = new Vector2(TileWidth + 0.05f, TileHeight);
            tile.Pivot = new Vector2(0.5f, 0f);
            tiles.Add(tile.Entity);
        }

        var sprites = new List<Engine.Resources.Sprite?>();
        for (var s = 1; s <= 3; s++) sprites.Add(host.Resources.LoadSprite($"Sprites/Background/stage_{s}"));
        return root.AddComponent<LoopBG>(l =>
        {
            l.bgSpriteRenderer = backdrop;
            l.loopBgTransformList = tiles;
            l.stageColorList = StageColors.ToList();
            l.stageSpriteList = sprites;
        });
    }
}
