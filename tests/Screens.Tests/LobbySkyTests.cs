/*
 * Builds the lobby scene and checks the sky image of each stage background. The image must keep
 * its picture's proportions and still reach past the canvas corners, so it may overflow but not
 * stretch.
 */
using Engine.UI;
using Tumblo;

namespace Screens.Tests;

public class LobbySkyTests
{
    [Fact]
    public void Every_stage_sky_keeps_its_pictures_aspect_and_still_covers_the_canvas()
    {
        using var s = new ScreenHost(tables: true);
        var skies = s.InFrame(() =>
        {
            using var build = s.Host.World.BeginBuild();
            LobbyTemplate.Build(s.Host);
            // Inactive entities are included because backgrounds of stages that are not selected
            // are hidden; without them the count below would fall short.
            return s.Host.World.FindComponents<Image>(includeInactive: true)
                .Where(i => i.Entity.Name == "Sky").ToList();
        });

        Assert.Equal(LobbyTemplate.StageBackgrounds, skies.Count);
        foreach (var sky in skies)
        {
            var picture = sky.Sprite!;
            var size = sky.RectTransform.Size;
            // Stretched to the portrait canvas the sun was drawn as a tall ellipse.
            Assert.Equal(picture.Width / (float)picture.Height, size.X / size.Y, 3);
            var corners = sky.RectTransform.GetWorldCorners();
            // The canvas rectangle sits two levels above the sky. Corner 0 is the bottom left and
            // corner 2 the top right, each with half a unit of tolerance for rounding.
            var canvas = sky.Entity.Parent!.Parent!.GetComponent<RectTransform>()!.GetWorldCorners();
            Assert.True(corners[0].X <= canvas[0].X + 0.5f && corners[0].Y <= canvas[0].Y + 0.5f, "the sky leaves the canvas's bottom left uncovered");
            Assert.True(corners[2].X >= canvas[2].X - 0.5f && corners[2].Y >= canvas[2].Y - 0.5f, "the sky leaves the canvas's top right uncovered");
        }
    }
}
