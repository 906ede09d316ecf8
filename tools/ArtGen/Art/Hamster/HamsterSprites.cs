/*
 * Paints the hamster clips and portraits and hands them to a SpriteSink. Paint goes through the
 * kinds; PaintKind describes each clip as a few poses or ball angles, and Pose or Ball turns each
 * into its own canvas. Both shift the drawing by the same margin, so the feet stay at one pivot
 * when the game changes clip. HamsterPainter draws the figure itself, while the code here adds
 * shadow, puff, speed lines, glow and sparkles around it.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Hamster;

/// <summary>
/// Every hamster picture: per kind the clips idle, run, roll, double_jump, die, giant_roll,
/// cheer and sad (fly for the flying kind), named "Hamster/{kind}/{clip}_{i}", plus a portrait
/// "Hamster/{kind}/portrait". Frames are 240x240 with the feet at the pivot.
/// </summary>
public static class HamsterSprites
{
    public const int W = 240, H = 240;
    private const float Ox = 20, Oy = 28;
    /// <summary>
    /// The feet are at local y 190 and the box is moved down by 28, so the pivot is 218 / 240,
    /// about 0.908. Deriving it from Oy keeps the feet on the ground if the margin changes.
    /// </summary>
    public const float PivotY = (190 + Oy) / H;

    public static void Paint(SpriteSink sink)
    {
        foreach (var k in HamsterKind.All) PaintKind(sink, k);
    }

    private static void PaintKind(SpriteSink sink, HamsterKind k)
    {
        // The id is part of each name, so two kinds with the same id would make SpriteSink.Add
        // throw.
        string b = "Hamster/" + k.Id + "/";
        // Breathing with a blink now and then.
        sink.AddClip(b + "idle", new[]
        {
            new HamsterPose(), new HamsterPose { SquashY = 0.97f, SquashX = 1.015f, HandLift = 2 }, new HamsterPose { Eyes = EyeMode.Closed },
        }.Select(p => Pose(k, p)).ToArray(), 4, true, 0.5f, PivotY, [0, 0, 1, 1, 0, 0, 1, 2]);
        Clip(sink, b + "run", k, 12, true,
            new HamsterPose { BackFootX = -12, BackFootY = -8, FrontFootX = 12, HandLift = 2 },
            new HamsterPose { Bob = -7, BackFootX = -2, FrontFootX = 2, FrontFootY = -6, HandLift = 6 },
            new HamsterPose { BackFootX = 10, FrontFootX = -10, FrontFootY = -8, HandLift = 0 },
            new HamsterPose { Bob = -7, BackFootX = 2, BackFootY = -6, FrontFootX = -2, HandLift = 6 });
        // Four quarter turns at 16 frames a second make one full roll in 0.25 seconds, and the
        // step from 270 back to 0 degrees is again 90, so the loop has no jump.
        sink.AddClip(b + "roll", Enumerable.Range(0, 4).Select(i => Ball(k, i * 90, giant: false)).ToArray(), 16, true, 0.5f, PivotY);
        // A shared base pose: the with expression below copies it for each frame and changes just
        // the tilt, and the puff appears in the first frame alone.
        var jump = new HamsterPose { ArmsUp = true, Eyes = EyeMode.Happy, Mouth = MouthMode.Open, BackFootY = -10, FrontFootY = -12 };
        sink.AddClip(b + "double_jump", Enumerable.Range(0, 4).Select(i => Pose(k, jump with { Tilt = i * 90 }, puff: i == 0)).ToArray(), 12, true, 0.5f, PivotY);
        Clip(sink, b + "die", k, 6, false,
            new HamsterPose { Eyes = EyeMode.Cross, Mouth = MouthMode.Open, Tilt = -8, ArmsUp = true },
            new HamsterPose { Eyes = EyeMode.Cross, Mouth = MouthMode.Open, Tilt = -45, Bob = -10 },
            new HamsterPose { Eyes = EyeMode.Spiral, Mouth = MouthMode.Flat, Tilt = -90, Bob = -12 });
        sink.AddClip(b + "giant_roll", Enumerable.Range(0, 4).Select(i => Ball(k, i * 90, giant: true, phase: i)).ToArray(), 16, true, 0.5f, PivotY);
        Clip(sink, b + "cheer", k, 6, true,
            new HamsterPose { ArmsUp = true, Eyes = EyeMode.Happy, Mouth = MouthMode.Open },
            new HamsterPose { ArmsUp = true, Eyes = EyeMode.Happy, Mouth = MouthMode.Open, Bob = -12, SquashY = 1.04f, SquashX = 0.97f });
        Clip(sink, b + "sad", k, 2, true,
            new HamsterPose { Eyes = EyeMode.Closed, Mouth = MouthMode.Sad, Tears = true, SquashY = 0.95f, SquashX = 1.03f });
        if (k.Wings)
        {
            // The wing angle goes 34, 8, -22, 8, so the fourth pose passes the middle again on the
            // way up and the loop closes smoothly.
            Clip(sink, b + "fly", k, 12, true,
                new HamsterPose { WingAngle = 34, Tilt = 8, BackFootX = -8, FrontFootX = -4, FrontFootY = -10 },
                new HamsterPose { WingAngle = 8, Tilt = 8, Bob = -3, BackFootX = -8, FrontFootX = -4, FrontFootY = -10 },
                new HamsterPose { WingAngle = -22, Tilt = 8, Bob = -5, BackFootX = -8, FrontFootX = -4, FrontFootY = -10 },
                new HamsterPose { WingAngle = 8, Tilt = 8, Bob = -3, BackFootX = -8, FrontFootX = -4, FrontFootY = -10 });
        }
        sink.Add(b + "portrait", Portrait(k));
    }

    private static void Clip(SpriteSink sink, string name, HamsterKind k, float fps, bool loop, params HamsterPose[] poses) =>
        sink.AddClip(name, poses.Select(p => Pose(k, p)).ToArray(), fps, loop, 0.5f, PivotY);

    public static Canvas Pose(HamsterKind k, HamsterPose p, bool puff = false)
    {
        var c = new Canvas(W, H);
        using (c.Translate(Ox, Oy))
        {
            // A tilted or lifted body gets no ground shadow: a run step with Bob -7 counts as
            // airborne, one with Bob 0 does not.
            if (p.Tilt == 0 && p.Bob >= -1) Art.Draw.GroundShadow(c, 104, 192, 66, 7);
            if (puff) Effects.Puff(c, 30, 186, 18, 0.8f);
            HamsterPainter.Draw(c, k, p);
        }
        return c;
    }

    private static Canvas Ball(HamsterKind k, float angle, bool giant, int phase = 0)
    {
        var c = new Canvas(W, H);
        using (c.Translate(Ox, Oy))
        {
            // The glow or the shadow and speed lines go down before the ball so that they lie
            // behind it; the giant's sparkles come after it.
            if (giant)
            {
                c.Fill(Shapes.Circle(100, 124, 96), new RadialGradient(100, 124, 96,
                    (0.55f, Palette.Gold.WithAlpha(0.75f)), (0.8f, Palette.Gold.WithAlpha(0.35f)), (1, Palette.Gold.WithAlpha(0))));
            }
            else
            {
                Art.Draw.GroundShadow(c, 100, 192, 56, 6);
                for (int i = 0; i < 3; i++)
                    c.Fill(Shapes.Line(-6 + i * 6, 96 + i * 26, 22 + i * 4, 96 + i * 26, 5), Palette.White.WithAlpha(0.8f));
            }
            HamsterPainter.DrawBall(c, k, angle);
            if (giant)
            {
                float[] sx = [28, 176, 40, 168, 100], sy = [50, 70, 186, 176, 22];
                for (int i = 0; i < sx.Length; i++)
                {
                    // The phase moves the three sizes on by one each frame, so the sparkles
                    // twinkle without moving. The first one has radius 14, 9, 5 and 14 over phases
                    // 0 to 3.
                    float r = ((i + phase) % 3) switch { 0 => 14, 1 => 9, _ => 5 };
                    Art.Draw.Sparkle(c, sx[i], sy[i], r, Palette.White);
                    Art.Draw.Sparkle(c, sx[i], sy[i], r * 0.6f, Palette.Gold);
                }
            }
        }
        return c;
    }

    /// <summary>A round badge portrait: the hamster's face, larger, over a soft disc of its own colour.</summary>
    private static Canvas Portrait(HamsterKind k)
    {
        var c = new Canvas(256, 256);
        var disc = Shapes.Circle(128, 128, 118);
        c.Shadow(disc, 0, 6, 10, Palette.Shadow);
        c.FillOutlined(disc, new RadialGradient(128, 96, 150, (0, k.Fur.Lighten(0.75f)), (1, k.Fur.Lighten(0.35f))), Palette.Outline, 6);
        var figure = new Canvas(256, 256);
        // Scaling comes first and the shift second, so local (x, y) lands at (1.25x - 52, 1.25y -
        // 4). The figure has its own canvas so that the mask below trims it and leaves the disc
        // whole.
        using (figure.Push(System.Numerics.Matrix3x2.CreateScale(1.25f) * System.Numerics.Matrix3x2.CreateTranslation(-52, -4)))
            HamsterPainter.Draw(figure, k, new HamsterPose());
        var mask = disc.Grow(-3);
        for (int y = 0; y < 256; y++)
        for (int x = 0; x < 256; x++)
        {
            // Distance is negative inside the disc and is sampled at the pixel centre, so coverage
            // is 1 from half a pixel inside, 0.5 on the edge and 0 from half a pixel outside,
            // which gives a smooth rim.
            float cov = Math.Clamp(0.5f - mask.Distance(x + 0.5f, y + 0.5f), 0, 1);
            figure.Set(x, y, figure.Get(x, y) * cov);
        }
        c.DrawImage(figure, 0, 0);
        return c;
    }
}
