using Engine.Drawing;
using Engine.Physics2D;
using Engine.Resources;
using Engine.UI;
using Engine.Values;
using Engine.World2D;
using Gameplay.Tests.Bot;
using Tumblo;
using Tumblo.ArtGen.Png;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>
/// The boss wave as the default 540x960 window shows it, read from each frame's draw list: the run's view on the
/// hamster and the boss's panel at the top.
/// </summary>
[Collection(GameplayCollection.Name)]
public sealed class BossWaveViewTests
{
    /// <summary>Window pixels per canvas pixel in the default window (540 over the 1080 canvas).</summary>
    private const float WindowScale = 540f / DrawList.CanvasWidth;

    private static readonly Rect Canvas = new(0f, 0f, DrawList.CanvasWidth, DrawList.CanvasHeight);

    private static readonly Dictionary<string, (float Top, float Bottom)> ArtRows = new();

    /// <summary>The part of a sprite's height its visible pixels fill, from the top and from the bottom (0..1).</summary>
    private static (float Top, float Bottom) Art(Sprite sprite)
    {
        lock (ArtRows)
        {
            if (ArtRows.TryGetValue(sprite.FilePath, out var rows)) return rows;
            var image = PngReader.Read(sprite.FilePath);
            int first = image.Height, last = -1;
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (image.Alpha(x, y) <= 20) continue;
                first = Math.Min(first, y);
                last = y;
                break;
            }

            rows = ((float)first / image.Height, (float)(last + 1) / image.Height);
            ArtRows[sprite.FilePath] = rows;
            return rows;
        }
    }

    /// <summary>The visible pixels' rectangle of a drawn sprite, in canvas pixels.</summary>
    private static Rect ArtBounds(in DrawCommand command)
    {
        var (top, bottom) = Art(command.Sprite!);
        var b = command.Bounds;
        return Rect.FromMinMax(b.XMin, b.YMin + b.Height * top, b.XMax, b.YMin + b.Height * bottom);
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>The commands of one renderer this frame: drawn by the run's view (no clip) or by the panel (its clip).</summary>
    private static List<DrawCommand> CommandsOf(RunHost run, object source)
    {
        var found = new List<DrawCommand>();
        foreach (var command in run.Host.DrawList.Commands)
        {
            if (ReferenceEquals(command.Source, source)) found.Add(command);
        }

        return found;
    }

    /// <summary>The boss panel's rectangle with its frame, or none while closed.</summary>
    private static Rect? PanelWithFrame(Camera2D bossCamera)
    {
        if (!bossCamera.Enabled || bossCamera.CanvasRect is not { Height: > 0f } area) return null;
        var f = bossCamera.FrameWidth;
        return new Rect(area.X - f, area.Y - f, area.Width + 2f * f, area.Height + 2f * f);
    }

    /// <summary>Whether a command shows on the screen: inside the canvas and its clip, and not wholly under the panel when the run's view drew it.</summary>
    private static bool OnScreen(in DrawCommand command, Rect? panel)
    {
        var view = command.Clip ?? Canvas;
        if (!Overlap(command.Bounds, view) || !Overlap(command.Bounds, Canvas)) return false;
        return command.Clip is not null || panel is not { } p || !Inside(p, command.Bounds);
    }

    private static Camera2D BossCamera(RunHost run) =>
        Camera2D.Main(run.Host)!.Entity.GetComponent<BossWaveView>()!.bossCamera!;

    private static Rect? ShownImage(Image? image, RunHost run)
    {
        if (image == null || !image.Entity.ActiveInHierarchy) return null;
        var commands = CommandsOf(run, image);
        return commands.Count == 0 ? null : commands[0].Bounds;
    }

    [Theory]
    [InlineData(eHamsterType.Default, false, false)]
    [InlineData(eHamsterType.Default, true, false)]
    [InlineData(eHamsterType.Flying, true, true)]
    [InlineData(eHamsterType.Zombie, true, false)]
    public void Through_the_fight_the_hamster_stands_40_window_pixels_tall_and_the_boss_its_bar_and_the_warnings_are_on_screen_once(eHamsterType type, bool doubleJumps, bool glides)
    {
        using var run = new RunHost();
        run.StartRun(1, 6, type);
        run.SkipCountdown();
        var camera = Camera2D.Main(run.Host)!;
        var bossCamera = BossCamera(run);
        var waveFrames = 0;
        var checkedFrames = 0;
        var hamsterFrames = 0;
        var shortest = float.MaxValue;
        var warningsSeen = new HashSet<string>();
        var failures = new List<string>();
        // This player rolls through the fight, so the camera falls its whole 10 units behind, and dashes through
        // the boss's moves: the framing is seen with the boss far, near and behind. It jumps out of the roll as soon
        // as it lands, and double-jumps (and glides) at the top: every hamster's highest moves.
        var player = new ScriptedPlayer(run.Host) { DoubleJumps = doubleJumps, Glides = glides };
        var ended = player.Play(240, () =>
        {
            var game = run.Game;
            if (!game.IsBossWave || game.GetBoss() is not { } boss || boss.IsDie) return;
            // The panel opens as the boss fades in, over the first second.
            if (++waveFrames <= 50) return;
            checkedFrames++;
            var panel = PanelWithFrame(bossCamera);
            if (panel is null)
            {
                failures.Add($"frame {waveFrames}: the panel is closed");
                return;
            }

            var hamster = game.GetHamster()!;
            var picture = hamster.Entity.GetComponentInChildren<SpriteRenderer>()!;
            foreach (var command in CommandsOf(run, picture))
            {
                if (command.Clip is not null) continue;
                hamsterFrames++;
                var art = ArtBounds(command);
                shortest = Math.Min(shortest, art.Height * WindowScale);
                if (art.Height * WindowScale < 40f) failures.Add($"frame {waveFrames}: hamster {art.Height * WindowScale:0.0} px tall");
                if (!Inside(Canvas, art) || Overlap(art, panel.Value)) failures.Add($"frame {waveFrames}: hamster at {art} off the view or under the panel {panel}");
            }

            // The hamster's shots and the seeds within its reach are not under the panel either.
            foreach (var bullet in run.Host.World.FindComponents<BulletBase>())
            {
                if (bullet.Entity.ActiveInHierarchy && bullet.BulletHost == BulletHost.Hamster) NotUnderPanel(bullet.Entity, "a hamster shot");
            }

            // Seeds on the hamster's level just ahead or behind: the ones it is taking (its box reaches 0.45 up and down).
            foreach (var seed in run.Host.World.FindComponents<ObjectBase>())
            {
                var d = seed.Entity.Position - hamster.Entity.Position;
                if (seed.IsInPlay && seed.ObjectType == eObjectType.SunFlowerSeed && Math.Abs(d.X) < 1.5f && Math.Abs(d.Y) <= 0.45f) NotUnderPanel(seed.Entity, "a seed beside the hamster");
            }

            void NotUnderPanel(Engine.Objects.Entity entity, string what)
            {
                foreach (var part in entity.GetComponentsInChildren<SpriteRenderer>())
                foreach (var command in CommandsOf(run, part))
                {
                    if (command.Clip is null && Overlap(command.Bounds, panel.Value)) failures.Add($"frame {waveFrames}: {what} at {command.Bounds} under the panel {panel}");
                }
            }

            // The boss's picture, its bar's back and fill, each wholly inside the panel, unless the lane shows it (its dash).
            foreach (var part in boss.Entity.GetComponentsInChildren<SpriteRenderer>())
            {
                var inPanel = CommandsOf(run, part).Where(c => c.Clip is not null).ToList();
                var inLane = CommandsOf(run, part).Any(c => c.Clip is null && OnScreen(c, panel));
                if (inPanel.Count == 0 && !inLane && part.Alpha > 0f) failures.Add($"frame {waveFrames}: {part.Entity.Name} of the boss neither in the panel nor in the lane");
                foreach (var command in inPanel)
                {
                    if (!Inside(command.Clip!.Value, command.Bounds) || !Inside(Canvas, command.Clip.Value))
                    {
                        failures.Add($"frame {waveFrames}: {part.Entity.Name} of the boss at {command.Bounds} past the panel {command.Clip}");
                    }
                }
            }

            var gui = run.Gui;
            foreach (var (name, image) in new[] { ("appear", gui.warningUI?.GetComponent<Image>()), ("skill_002", gui.skill_002_warning), ("skill_004", gui.skill_004_warning) })
            {
                if (ShownImage(image, run) is not { } shown) continue;
                warningsSeen.Add(name);
                if (!Inside(Canvas, shown)) failures.Add($"frame {waveFrames}: the {name} warning at {shown} leaves the canvas");
            }
        });

        Assert.True(ended);
        // A glide down from every top hangs in the boss's shots: that player is seen through the fight, not through a win.
        if (!glides) Assert.Equal("1", (string)run.MatchEnds.Single()["result_type"]);
        // The fight lasts through a whole script (the strike, the barrage, the dash), so the check saw every move.
        Assert.True(checkedFrames > 500, $"only {checkedFrames} frames of the fight were checked");
        Assert.True(hamsterFrames > checkedFrames * 0.9, $"the hamster was drawn in {hamsterFrames} of {checkedFrames} frames");
        Assert.Empty(failures.Take(5));
        Assert.Subset(warningsSeen, new HashSet<string> { "skill_002", "skill_004" });
        Assert.InRange(shortest, 40f, 60f);
    }

    /// <summary>
    /// The highest a hamster gets: jump at once when the landing is detected (the player keeps pressing on the way
    /// down, so the jump starts from the top of the landing's slide) and double-jump at each jump's top.
    /// </summary>
    [Theory]
    [InlineData(eHamsterType.Default)]
    [InlineData(eHamsterType.Flying)]
    [InlineData(eHamsterType.Zombie)]
    public void A_jump_out_of_the_landing_slide_and_a_double_jump_at_its_top_stay_below_the_panel(eHamsterType type)
    {
        using var run = new RunHost();
        var game = run.StartBossWave(type);
        run.Seconds(1.5);
        var panel = PanelWithFrame(BossCamera(run)) ?? throw new InvalidOperationException("the panel is closed");
        var hamster = game.GetHamster()!;
        var picture = hamster.Entity.GetComponentInChildren<SpriteRenderer>()!;
        var standing = hamster.Entity.Position.Y;
        var highestStart = 0f;
        var highest = float.MaxValue;
        var jumpsOut = 0;
        var rose = false;
        for (var frame = 0; frame < 800 && jumpsOut < 3; frame++)
        {
            // Pressed again every frame: a press in the air after the double jump does nothing until the landing,
            // where the jump starts before the slide has moved the hamster down.
            var state = hamster.HamsterState;
            var top = state == HamsterState.SingleJump && rose && hamster.TotalSpeed <= 0f;
            run.Host.KeyUp(Engine.Input.Key.A);
            if (hamster.IsLand || state == HamsterState.DoubleJump || top) run.Host.KeyDown(Engine.Input.Key.A);
            run.Host.Step(RunHost.Frame);
            var now = hamster.HamsterState;
            if (now == HamsterState.SingleJump && state != HamsterState.SingleJump)
            {
                rose = false;
                if (state == HamsterState.DoubleJump)
                {
                    jumpsOut++;
                    highestStart = Math.Max(highestStart, hamster.Entity.Position.Y - standing);
                }
            }

            if (now == HamsterState.SingleJump && hamster.TotalSpeed > 0f) rose = true;
            foreach (var command in CommandsOf(run, picture))
            {
                if (command.Clip is null) highest = Math.Min(highest, ArtBounds(command).YMin);
            }
        }

        Assert.Equal(3, jumpsOut);
        // The jumps did start high in the slide, so the highest move was seen.
        Assert.True(highestStart > 0.5f, $"the jumps started only {highestStart:0.00} above standing");
        Assert.True(highest > panel.YMax, $"the {type} hamster's head reached canvas y {highest:0} under the panel's bottom {panel.YMax:0}");
        Assert.False(hamster.IsDie);
    }

    [Theory]
    [InlineData(eHamsterType.Default)]
    [InlineData(eHamsterType.Flying)]
    [InlineData(eHamsterType.Zombie)]
    public void Every_boss_shot_is_on_screen_a_second_before_it_reaches_a_hamster_that_runs(eHamsterType type)
    {
        using var run = new RunHost();
        run.StartRun(1, 6, type);
        run.SkipCountdown();
        var bossCamera = BossCamera(run);
        var firstSeen = new Dictionary<BulletBase, int>();
        var reached = new Dictionary<BulletBase, int>();
        var frame = 0;
        var player = new ScriptedPlayer(run.Host) { JumpsOnly = true };
        player.Play(40, () =>
        {
            frame++;
            var game = run.Game;
            if (!game.IsBossWave || game.GetHamster() is not { } hamster) return;
            var panel = PanelWithFrame(bossCamera);
            var hamsterRight = hamster.Entity.GetComponentInChildren<SpriteRenderer>()!.WorldBounds().XMax;
            foreach (var bullet in run.Host.World.FindComponents<BulletBase>())
            {
                if (!bullet.Entity.ActiveInHierarchy || bullet.BulletHost != BulletHost.Monster)
                {
                    // A pooled copy starts a new shot when it comes back.
                    if (!reached.ContainsKey(bullet)) firstSeen.Remove(bullet);
                    continue;
                }

                if (reached.ContainsKey(bullet)) continue;
                var picture = bullet.Entity.GetComponentInChildren<SpriteRenderer>()!;
                if (!firstSeen.ContainsKey(bullet) && CommandsOf(run, picture).Any(c => OnScreen(c, panel))) firstSeen[bullet] = frame;
                if (picture.WorldBounds().XMin <= hamsterRight) reached[bullet] = frame;
            }
        });

        // The barrage alone sends ten shots at two heights.
        Assert.True(reached.Count >= 8, $"only {reached.Count} boss shots reached the hamster");
        foreach (var (bullet, at) in reached)
        {
            Assert.True(firstSeen.TryGetValue(bullet, out var seen), "a boss shot reached the hamster unseen");
            Assert.True((at - seen) * RunHost.Frame >= 1.0, $"a boss shot was on screen only {(at - seen) * RunHost.Frame:0.00} s before it reached the hamster");
        }
    }

    /// <summary>The boss up at the heights its script takes it to (the barrage's 6, the rain's 2.5) and back down.</summary>
    private static List<BossAction> Heights() =>
    [
        new() { ActionType = eBossActionType.Delay, Time = 1.5f },
        new() { ActionType = eBossActionType.YMove, Value = "2.5", Time = 1f },
        new() { ActionType = eBossActionType.Delay, Time = 1f },
        new() { ActionType = eBossActionType.YMove, Value = "6", Time = 1f },
        new() { ActionType = eBossActionType.Delay, Time = 1f },
        new() { ActionType = eBossActionType.YMove, Value = "-1", Time = 1f },
        new() { ActionType = eBossActionType.Delay, Time = 30f },
    ];

    [Theory]
    [InlineData(eHamsterType.Default)]
    [InlineData(eHamsterType.Flying)]
    [InlineData(eHamsterType.Zombie)]
    public void The_panel_shows_ground_under_the_boss_however_high_it_rises(eHamsterType type)
    {
        using var run = new RunHost();
        var game = run.StartBossWave(type, Heights());
        var bossCamera = BossCamera(run);
        var boss = game.GetBoss()!;
        var highest = float.MinValue;
        var failures = new List<string>();
        run.Seconds(1.2);
        for (var frame = 0; frame < 500; frame++)
        {
            run.Host.Step(RunHost.Frame);
            highest = Math.Max(highest, boss.Entity.Position.Y);
            var panel = bossCamera.CanvasRect!.Value;
            var picture = CommandsOf(run, boss.renderer!).Where(c => c.Clip is not null).ToList();
            if (picture.Count != 1 || !Inside(panel, picture[0].Bounds))
            {
                failures.Add($"frame {frame}: the boss's picture is not wholly in the panel");
                continue;
            }

            var under = picture[0].Bounds.Center.X;
            var ground = run.Host.DrawList.Commands.ToArray().Where(c => c.Clip is not null && c.Source is SpriteRenderer r && r.Entity.Parent?.Layer == LayerNames.Ground
                && c.Bounds.XMin <= under && c.Bounds.XMax >= under && c.Bounds.YMin < panel.YMax - 10f);
            if (!ground.Any()) failures.Add($"frame {frame}: no ground in the panel under the boss at height {boss.Entity.Position.Y:0.00}");
        }

        Assert.True(highest > 5.9f, $"the boss rose only to {highest:0.00}");
        Assert.Empty(failures.Take(5));
        // Standing again, the panel is back at its usual scale.
        Assert.Equal(-1f, boss.Entity.Position.Y, 2);
        var view = Camera2D.Main(run.Host)!.Entity.GetComponent<BossWaveView>()!;
        Assert.Equal(view.BossSpan, view.Span, 2);
    }

    [Theory]
    [InlineData(eHamsterType.Default)]
    [InlineData(eHamsterType.Flying)]
    public void Through_the_dash_and_the_seed_rain_each_thing_shows_once_and_the_hamster_in_front_of_the_boss(eHamsterType type)
    {
        using var run = new RunHost();
        var script = new List<BossAction>
        {
            new() { ActionType = eBossActionType.Skill, Value = "skill_004" },
            new() { ActionType = eBossActionType.Skill, Value = "skill_001" },
            new() { ActionType = eBossActionType.Delay, Time = 30f },
        };
        var game = run.StartBossWave(type, script);
        var bossCamera = BossCamera(run);
        var boss = game.GetBoss()!;
        var hamster = game.GetHamster()!;
        var failures = new List<string>();
        int bossInLane = 0, bossInPanel = 0, fadedOverBoss = 0, seedsInPanel = 0;
        run.Seconds(1.2);
        for (var frame = 0; frame < 1000; frame++)
        {
            run.Host.Step(RunHost.Frame);
            var panel = PanelWithFrame(bossCamera);
            var commands = run.Host.DrawList.Commands.ToArray();
            var shownByLane = new HashSet<object>();
            foreach (var c in commands)
            {
                if (c.Clip is null && c.Source is SpriteRenderer && OnScreen(c, panel)) shownByLane.Add(c.Source);
            }

            foreach (var c in commands)
            {
                if (c.Clip is null || c.Source is not SpriteRenderer r || r.SortingOrder < InGameScene.ActorOrderFrom) continue;
                if (shownByLane.Contains(r)) failures.Add($"frame {frame}: {r.Entity.Parent?.Name}/{r.Entity.Name} drawn in the lane and in the panel");
                if (r.Entity.Parent?.GetComponent<ObjectBase>() is { ObjectType: eObjectType.SunFlowerSeed }) seedsInPanel++;
            }

            var inLane = shownByLane.Contains(boss.renderer!);
            var inPanel = commands.Any(c => c.Clip is not null && ReferenceEquals(c.Source, boss.renderer));
            if (inLane) bossInLane++;
            if (inPanel) bossInPanel++;
            if (!inLane && !inPanel) failures.Add($"frame {frame}: the boss is not on screen");

            // The hamster's picture over the boss's: an opaque copy of it lies between them.
            var bossAt = Array.FindIndex(commands, c => c.Clip is null && ReferenceEquals(c.Source, boss.renderer));
            var hamsterAt = Array.FindIndex(commands, c => c.Clip is null && ReferenceEquals(c.Source, hamster.sprite));
            if (bossAt < 0 || hamsterAt < 0 || !Overlap(commands[bossAt].Bounds, commands[hamsterAt].Bounds) || commands[hamsterAt].Color.A >= 1f) continue;
            fadedOverBoss++;
            var hamsterCommand = commands[hamsterAt];
            var backed = commands.Select((c, i) => (c, i)).Any(x => x.i > bossAt && x.i < hamsterAt && x.c.Clip is null && x.c.Color.A >= 1f
                && ReferenceEquals(x.c.Sprite, hamsterCommand.Sprite) && x.c.Bounds == hamsterCommand.Bounds && x.c.FlipX == hamsterCommand.FlipX);
            if (!backed) failures.Add($"frame {frame}: the faded hamster over the boss has nothing opaque under it");
        }

        Assert.Empty(failures.Take(5));
        // The dash was seen in the lane, the rest of the fight in the panel, and the hit hamster over the boss.
        Assert.True(bossInLane > 50, $"the boss was in the lane in {bossInLane} frames");
        Assert.True(bossInPanel > 500, $"the boss was in the panel in {bossInPanel} frames");
        Assert.True(fadedOverBoss > 10, $"the faded hamster was over the boss in {fadedOverBoss} frames");
        Assert.True(seedsInPanel > 100, $"the rain's seeds were in the panel {seedsInPanel} times");
    }

    [Fact]
    public void The_wave_opens_the_panel_and_closes_in_on_the_hamster_keeping_its_foot_where_it_was_on_the_screen()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 6);
        run.SkipCountdown();
        run.Seconds(0.5);
        var camera = Camera2D.Main(run.Host)!;
        var bossCamera = BossCamera(run);
        var hamster = game.GetHamster()!;
        Vector3 Foot() => camera.WorldToViewport(new Vector3(hamster.Entity.Position.X, InGameScene.GroundTop, 0f));
        Assert.Equal(InGameScene.CameraSize, camera.OrthographicSize);
        Assert.Null(PanelWithFrame(bossCamera));
        var before = Foot();

        run.InFrame(() => game.SetBossWave());
        run.Seconds(0.4);
        var opening = Assert.NotNull(bossCamera.CanvasRect);
        var view = camera.Entity.GetComponent<BossWaveView>()!;
        Assert.InRange(opening.Height, 1f, view.Panel.Height - 1f);
        // Revealed, not zoomed: the panel's scale is the same while it opens.
        Assert.Equal(view.PanelPixelsPerUnit, bossCamera.PixelsPerUnit, 3);
        run.Seconds(1);
        Assert.Equal(view.Panel, bossCamera.CanvasRect);
        Assert.Equal(view.WaveSize, camera.OrthographicSize);
        Assert.Same(camera, Camera2D.Main(run.Host));
        var after = Foot();
        Assert.InRange(after.X, before.X - 0.005f, before.X + 0.005f);
        Assert.InRange(after.Y, before.Y - 0.005f, before.Y + 0.005f);
        // The panel sits under the HUD's top row and over the hamster's highest jump in the run's view: its double
        // jump from standing tops at 5.2, and one out of the landing's slide starts up to 1.3 higher.
        Assert.True(camera.WorldToCanvas(new Vector3(0f, 6.5f, 0f)).Y > view.Panel.YMax + bossCamera.FrameWidth);
        var pause = run.Gui.pauseButton!.Entity.GetComponent<Image>()!;
        Assert.True(CommandsOf(run, pause).Single().Bounds.YMax < view.Panel.YMin - bossCamera.FrameWidth);
    }

    [Fact]
    public void A_rolled_out_camera_keeps_the_hamster_in_the_view_ahead_of_its_usual_place()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 6);
        run.SkipCountdown();
        run.InFrame(() => game.SetBossWave());
        run.Seconds(1.5);
        var camera = Camera2D.Main(run.Host)!;
        var hamster = game.GetHamster()!;
        var usual = camera.WorldToViewport(hamster.Entity.Position).X;
        var offset = camera.Entity.GetComponent<CameraOffset>()!;

        // The run's offset at its floor, as a long roll leaves it.
        offset.Offset = new Vector3(-10f, 0f, 0f);
        run.Seconds(0.1);
        var rolled = camera.WorldToViewport(hamster.Entity.Position).X;
        Assert.InRange(rolled, usual + 0.2f, 0.75f);
    }

    [Fact]
    public void The_background_covers_the_run_s_view_in_the_wave()
    {
        using var run = new RunHost();
        var game = run.StartBossWave();
        var camera = Camera2D.Main(run.Host)!;
        var loop = run.Host.World.FindComponents<LoopBG>().Single();
        for (var i = 0; i < 30; i++)
        {
            run.Seconds(0.5);
            var low = camera.ViewportToWorld(new Vector3(0f, 0f, 0f));
            var high = camera.ViewportToWorld(new Vector3(1f, 1f, 0f));
            var view = Rect.FromMinMax(low.X, low.Y, high.X, high.Y);
            Assert.True(Inside(loop.bgSpriteRenderer!.WorldBounds(), view), $"backdrop short of the view at {i}");
            var tiles = loop.loopBgTransformList.Select(t => t.GetComponent<SpriteRenderer>()!.WorldBounds()).OrderBy(r => r.XMin).ToList();
            // Tiles leave no gap across the view, and their top edge stays above it.
            var covered = tiles.Where(t => t.XMax > view.XMin && t.XMin < view.XMax).ToList();
            Assert.True(covered[0].XMin <= view.XMin && covered[^1].XMax >= view.XMax, $"tiles short of the view at {i}");
            for (var t = 1; t < covered.Count; t++) Assert.True(covered[t].XMin <= covered[t - 1].XMax);
            Assert.All(covered, t => Assert.True(t.YMax >= view.YMax));
            // Ground blocks reach below the view: their bottom edge never shows.
            var ground = run.Host.World.FindComponents<SpriteRenderer>().Where(r => r.Entity.Parent?.Layer == LayerNames.Ground)
                .Select(r => r.WorldBounds()).Where(b => b.XMax > view.XMin && b.XMin < view.XMax).ToList();
            Assert.NotEmpty(ground);
            Assert.True(ground.Min(b => b.YMin) < view.YMin, $"the ground's bottom edge shows at {i}");
        }

        Assert.False(game.GetHamster()!.IsDie, "the hamster stopped running before the end");
    }

    [Fact]
    public void A_stage_without_a_boss_keeps_the_usual_view_and_no_panel()
    {
        using var run = new RunHost();
        run.StartRun(1, 1);
        run.SkipCountdown();
        run.Seconds(3);
        Assert.Equal(InGameScene.CameraSize, Camera2D.Main(run.Host)!.OrthographicSize);
        Assert.Null(PanelWithFrame(BossCamera(run)));
        Assert.DoesNotContain(run.Host.DrawList.Commands.ToArray(), c => c.Clip is not null && c.Source is SpriteRenderer);
    }
}
