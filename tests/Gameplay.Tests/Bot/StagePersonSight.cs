using Engine.Drawing;
using Engine.Objects;
using Engine.Values;

namespace Gameplay.Tests.Bot;

/// <summary>
/// What one frame showed a player of a stage, read from its draw list only (canvas pixels, y down): the hamster's
/// picture, the ground pieces, and the pictures that hurt (paws, thorn beads, sunflowers, paw shots). Things are
/// told apart by their pictures and the objects that drew them, as a player tells them apart by their look.
/// </summary>
internal sealed class StagePersonSight
{
    private StagePersonSight(Rect? hamster, List<Seen> ground, List<Seen> hazards)
    {
        Hamster = hamster;
        Ground = ground;
        Hazards = hazards;
    }

    /// <summary>The hamster's picture, when drawn.</summary>
    public Rect? Hamster { get; }

    /// <summary>The top pieces of the ground and the platforms: what can be stood on.</summary>
    public List<Seen> Ground { get; }

    /// <summary>Everything that hurts on touch.</summary>
    public List<Seen> Hazards { get; }

    /// <summary>One drawn thing: who drew it (to follow it from frame to frame), where, and whether it is a paw shot.</summary>
    public readonly record struct Seen(object Source, Rect Bounds, bool Shot);

    public static StagePersonSight Of(DrawList list)
    {
        Rect? hamster = null;
        var ground = new List<Seen>();
        var hazards = new List<Seen>();
        var canvas = new Rect(0, 0, DrawList.CanvasWidth, DrawList.CanvasHeight);
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind != DrawKind.Sprite || c.Source is not Component { Entity: { } e } source || c.Color.A <= 0.05f) continue;
            if (c.Bounds.Width <= 0 || !c.Bounds.Overlaps(canvas)) continue;
            var picture = c.Sprite?.Name ?? "";
            var parent = e.Parent;
            if (parent is null) continue;
            var root = parent.Parent;
            if (e.Name == "Sprite" && root is null && parent.Name.StartsWith("hamster_", StringComparison.Ordinal))
                hamster = c.Bounds;
            else if (root?.Name == "Stage_Map" && (picture == "ground_top" || picture.StartsWith("platform_", StringComparison.Ordinal)))
                ground.Add(new Seen(source, c.Bounds, false));
            else if (e.Name == "Sprite" && root?.Name == "Stage_Enemy")
                hazards.Add(new Seen(source, c.Bounds, false));
            else if (root?.Name == "Stage_Object" && picture is "ThornBead" or "SunFlower")
                hazards.Add(new Seen(source, c.Bounds, false));
            else if (parent.Name == "CatHandsShot")
                hazards.Add(new Seen(source, c.Bounds, true));
        }

        return new StagePersonSight(hamster, ground, hazards);
    }

    /// <summary>Where the thing drawn by <paramref name="source"/> was, if it was drawn.</summary>
    public Rect? Find(List<Seen> things, object source)
    {
        foreach (var s in things)
        {
            if (ReferenceEquals(s.Source, source)) return s.Bounds;
        }

        return null;
    }

    /// <summary>The ground's rows: pieces with the same top joined where they touch, left to right.</summary>
    public List<(float Top, float From, float To)> Rows()
    {
        var rows = new List<(float Top, float From, float To)>();
        foreach (var g in Ground.OrderBy(g => g.Bounds.Y).ThenBy(g => g.Bounds.X))
        {
            var top = g.Bounds.Y;
            var i = rows.FindLastIndex(r => MathF.Abs(r.Top - top) < 2f && g.Bounds.X <= r.To + 1f);
            if (i >= 0 && g.Bounds.X >= rows[i].From - 1f) rows[i] = (rows[i].Top, rows[i].From, MathF.Max(rows[i].To, g.Bounds.XMax));
            else rows.Add((top, g.Bounds.X, g.Bounds.XMax));
        }

        rows.Sort((a, b) => a.From.CompareTo(b.From));
        return rows;
    }
}
