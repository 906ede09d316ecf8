using Engine.Drawing;
using Engine.Values;

namespace Gameplay.Tests.Bot;

/// <summary>
/// What one frame of the boss wave shows, read from the draw list only (the pictures' names and canvas places):
/// the hamster and the ground in the run's view, the boss panel, the boss's shots and paws, and the warnings.
/// Distances are in ground tiles as drawn in the view where the thing is seen (the view and the panel draw the
/// same tiles at their own scales), heights in tiles above the drawn ground line.
/// </summary>
internal sealed class BossPersonSight
{
    public double Time { get; private init; }

    /// <summary>The boss is drawn in its panel: the wave is on.</summary>
    public bool Wave { get; private init; }

    /// <summary>The hamster's picture in the run's view.</summary>
    public Rect? Hamster { get; private init; }

    /// <summary>The picture's file name, which tells the pose (run, roll, jump).</summary>
    public string Pose { get; private init; } = string.Empty;

    /// <summary>The drawn ground line in the run's view (canvas y).</summary>
    public float GroundTop { get; private init; } = float.NaN;

    /// <summary>The width of a drawn ground tile in the run's view.</summary>
    public float Tile { get; private init; } = float.NaN;

    /// <summary>The ground strike's warning blinks on the screen.</summary>
    public bool Strike { get; private init; }

    /// <summary>The dash's warning band is on the screen, or the boss is drawn in the run's view.</summary>
    public bool Dash { get; private init; }

    /// <summary>Paw shots flying at the hamster: how far ahead of it (tiles) and how high their bottom and top are.</summary>
    public List<(float Ahead, float Bottom, float Top)> Shots { get; } = new();

    /// <summary>Paws standing ahead of the hamster, the same way.</summary>
    public List<(float Ahead, float Bottom, float Top)> Paws { get; } = new();

    /// <summary>On the ground: the picture's foot at the drawn ground line.</summary>
    public bool OnGround => Hamster is { } h && !float.IsNaN(GroundTop) && h.YMax >= GroundTop - 0.08f * Tile;

    public static BossPersonSight Read(DrawList list, double time)
    {
        Rect? hamster = null, panelHamster = null;
        var pose = string.Empty;
        float ground = float.NaN, tile = float.NaN, panelGround = float.NaN, panelTile = float.NaN;
        bool boss = false, strike = false, dash = false;
        var shots = new List<(Rect Box, bool InPanel)>();
        var paws = new List<(Rect Box, bool InPanel)>();
        var tiles = new List<Rect>();
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawKind.Sprite || c.Sprite is null || c.Color.A < 0.05f || c.Bounds.Width <= 0f) continue;
            var name = c.Sprite.FilePath.Replace('\\', '/');
            var inPanel = c.Clip is { } clip;
            // A picture in the panel is seen only where the panel shows it.
            if (inPanel && !c.Clip!.Value.Overlaps(c.Bounds)) continue;
            if (name.Contains("/Hamster/hamster_"))
            {
                if (inPanel) panelHamster = c.Bounds;
                else
                {
                    hamster = c.Bounds;
                    pose = Path.GetFileNameWithoutExtension(name);
                }
            }
            else if (name.EndsWith("/ground_top.png"))
            {
                if (inPanel)
                {
                    panelGround = float.IsNaN(panelGround) ? c.Bounds.Y : Math.Min(panelGround, c.Bounds.Y);
                    panelTile = c.Bounds.Width;
                }
                else
                {
                    tiles.Add(c.Bounds);
                }
            }
            else if (name.Contains("/Boss/boss_cat/")) { if (inPanel) boss = true; else dash = true; }
            else if (name.EndsWith("/skill_002_warning.png")) strike = true;
            else if (name.EndsWith("/skill_004_warning.png")) dash = true;
            else if (name.EndsWith("/Bullet/CatHands.png") && !c.FlipX) shots.Add((c.Bounds, inPanel));
            else if (name.Contains("/Monster/")) paws.Add((c.Bounds, inPanel));
        }

        // The ground line under the hamster (or the nearest drawn tile).
        if (hamster is { } seen && tiles.Count > 0)
        {
            var under = tiles.OrderBy(t => t.X <= seen.Center.X && t.XMax >= seen.Center.X ? 0f : Math.Abs(t.Center.X - seen.Center.X)).First();
            ground = under.Y;
            tile = under.Width;
        }

        var sight = new BossPersonSight { Time = time, Wave = boss, Hamster = hamster, Pose = pose, GroundTop = ground, Tile = tile, Strike = strike, Dash = dash };
        if (hamster is not { } h || float.IsNaN(ground)) return sight;
        // A thing is placed against the hamster where both are seen: in the run's view, or in the panel when the
        // hamster is in it too (the panel shows the lane ahead, past the view's right edge).
        foreach (var (box, inPanel) in shots) Place(box, inPanel, sight.Shots);
        foreach (var (box, inPanel) in paws) Place(box, inPanel, sight.Paws);
        return sight;

        void Place(Rect box, bool inPanel, List<(float, float, float)> into)
        {
            if (!inPanel)
            {
                into.Add(((box.X - h.XMax) / tile, (ground - box.YMax) / tile, (ground - box.Y) / tile));
            }
            else if (panelHamster is { } ph && !float.IsNaN(panelGround) && box.X > ph.XMax)
            {
                into.Add(((box.X - ph.XMax) / panelTile, (panelGround - box.YMax) / panelTile, (panelGround - box.Y) / panelTile));
            }
        }
    }
}
