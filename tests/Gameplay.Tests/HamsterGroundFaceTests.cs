using Engine.Drawing;
using Engine.Input;
using Engine.Objects;
using Engine.Values;
using Engine.World2D;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>A hamster that misses a ledge is never drawn inside the ground in front of it (it passes behind the earth).</summary>
[Collection(GameplayCollection.Name)]
public sealed class HamsterGroundFaceTests
{
    // One press of jump at these x on 1-1 (first pit 11.76..14.32), or none: the hamster runs off the near ledge,
    // comes down at the far ledge's face below its top, or lands on it (through its corner, a frame with the feet in it).
    [Theory]
    [InlineData(float.NaN, true)]
    [InlineData(8.5f, true)]
    [InlineData(9.5f, true)]
    [InlineData(9.7f, true)]
    [InlineData(9.96f, false)]
    [InlineData(10.3f, false)]
    [InlineData(10.8f, false)]
    public void The_hamster_is_never_drawn_over_the_inside_of_ground_it_sinks_into(float pressAt, bool sinks)
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        var hamster = game.GetHamster()!;
        var pressed = false;
        var sank = false;
        for (var frame = 0; frame < 200 && !game.IsGameEnd; frame++)
        {
            if (!pressed && hamster.Entity.Position.X >= pressAt)
            {
                run.Host.KeyDown(Key.A);
                pressed = true;
            }
            else if (pressed) run.Host.KeyUp(Key.A);

            run.Host.Step(RunHost.Frame);
            sank |= hamster.Entity.Position.Y < InGameScene.GroundTop;
            var inside = DrawnInsideGround(run.Host.DrawList);
            Assert.True(inside is null, $"press at {pressAt}, frame {frame}, hamster at ({hamster.Entity.Position.X:0.00}, {hamster.Entity.Position.Y:0.00}): drawn over {inside}");
        }

        Assert.Equal(sinks, sank);
    }

    // The hamster's picture overlapping the inside of a ground picture drawn before it (under it), if any.
    private static string? DrawnInsideGround(DrawList list)
    {
        var commands = list.Commands;
        var at = -1;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Source is SpriteRenderer { Entity.Parent: { Parent: null } p } && p.Name.StartsWith("hamster_", StringComparison.Ordinal)) at = i;
        }

        if (at < 0) return null;
        var picture = commands[at].Bounds;
        for (var i = 0; i < at; i++)
        {
            if (commands[i].Source is not SpriteRenderer { Entity.Parent.Parent.Name: "Stage_Map" } ground) continue;
            // A standing hamster's feet are drawn on the grass, a few pixels into the top tile.
            var inner = Shrink(commands[i].Bounds, 12f);
            if (inner.Overlaps(picture)) return $"{ground.Sprite?.Name} at {commands[i].Bounds} (picture {picture})";
        }

        return null;
    }

    private static Rect Shrink(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2f * by, r.Height - 2f * by);
}
