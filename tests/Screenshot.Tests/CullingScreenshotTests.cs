/*
 * Places sprites across and beyond the camera's borders and checks the window's edge pixels, so a
 * renderer that drops a sprite by its centre or its unturned box would fail. The window shows 270
 * / 96 = 2.8125 units to each side and 5 up and down; a 100-pixel sprite is one unit wide.
 */
using Engine.Values;
using Engine.World2D;
using RaylibColor = Raylib_cs.Color;

namespace Screenshot.Tests;

[Collection(WindowCollection.Name)]
public sealed class CullingScreenshotTests
{
    [Fact]
    public void Sprites_reaching_into_the_view_from_outside_are_painted_at_the_window_edges()
    {
        using var shot = new ShotRunner("culling");
        var red = shot.SolidSprite("red", new RaylibColor(230, 40, 40, 255), 100, 100);
        var green = shot.SolidSprite("green", new RaylibColor(40, 200, 80, 255), 100, 100);
        var yellow = shot.SolidSprite("yellow", new RaylibColor(250, 220, 30, 255), 100, 100);
        var picture = shot.Run(host =>
        {
            // A grey of 0.1 is 25.5 of 255, which the last check compares as 26.
            host.World.CreateEntity("Main Camera", new Vector3(0f, 0f, -10f)).AddComponent<Camera2D>().Background = new Color(0.1f, 0.1f, 0.1f);
            void Sprite(string path, float x, float y, float turn = 0f)
            {
                var entity = host.World.CreateEntity(path, new Vector3(x, y, 0f));
                entity.LocalRotationZ = turn;
                entity.AddComponent<SpriteRenderer>().Sprite = host.Resources.LoadSprite(path);
            }

            Sprite(red, 3.1f, 0f); // 2.6..3.6 units: its left part inside the right edge (2.8125)
            Sprite(green, 0f, 5.3f); // its lower part inside the top edge (5)
            Sprite(yellow, 3.35f, -3f, 45f); // outside unturned; the turned diamond's left corner reaches in
            Sprite(red, -3.5f, 0f); // wholly outside
        });

        // 96 window pixels per unit around the window centre (270, 480).
        Assert.True(picture.Near(530, 480, new RaylibColor(230, 40, 40, 255)), picture.Describe(530, 480));
        // Window y 8 is 4.92 units up, above the sprite's lower edge at 4.8.
        Assert.True(picture.Near(270, 8, new RaylibColor(40, 200, 80, 255)), picture.Describe(270, 8));
        // Half the diagonal is 0.707, so the corner reaches 3.35 - 0.707 = 2.643; x 535 is 2.76
        // units.
        Assert.True(picture.Near(535, 768, new RaylibColor(250, 220, 30, 255)), picture.Describe(535, 768));
        Assert.True(picture.Near(3, 480, new RaylibColor(26, 26, 26, 255)), picture.Describe(3, 480));
    }
}
