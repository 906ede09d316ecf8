/*
 * Checks which draw commands a stepped frame leaves in the host's draw list, and in what order.
 * The Box component draws a rectangle at its entity's position and a text if it has a label, so a
 * command's colour tells which entity drew it. Commands follow the tree: a parent, then its
 * children, then the next sibling.
 */
using Engine.Drawing;
using Engine.Objects;
using Engine.Values;
using TestKit;

namespace Engine.Tests.Frame;

public class DrawListTests
{
    private sealed class Box : Component
    {
        public Color Color;
        public string Label = "";
        protected internal override void OnDraw(DrawList drawList)
        {
            var p = Entity.Position;
            drawList.AddRect(new Rect(p.X, p.Y, 10, 10), Color, this);
            if (Label.Length > 0) drawList.AddText(Label, new Rect(p.X, p.Y, 100, 20), 20, Color.White, source: this);
        }
    }

    [Fact]
    public void A_frame_records_what_it_shows_parents_first_in_sibling_order_active_only()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var back = world.CreateEntity("Back", new Vector3(0, 0, 0));
        back.AddComponent<Box>(b => b.Color = Color.Red);
        var front = world.CreateEntity("Front", new Vector3(50, 0, 0));
        front.AddComponent<Box>(b => { b.Color = Color.Blue; b.Label = "Play"; });
        var child = world.CreateEntity("Child", back);
        child.LocalPosition = new Vector3(5, 5, 0);
        child.AddComponent<Box>(b => b.Color = Color.Green);
        // Inactive before the first frame, so its black rectangle must be missing from the four
        // commands expected below.
        var hidden = world.CreateEntity("Hidden");
        hidden.AddComponent<Box>(b => b.Color = Color.Black);
        hidden.SetActive(false);

        t.Host.Step(0.02);
        var first = t.Host.DrawList.Commands.ToArray();
        Assert.Equal(new[] { DrawKind.Rect, DrawKind.Rect, DrawKind.Rect, DrawKind.Text }, first.Select(c => c.Kind));
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, first.Take(3).Select(c => c.Color));
        // Back stands at the origin, so the child's local (5, 5) is also its world position.
        Assert.Equal(new Rect(5, 5, 10, 10), first[1].Bounds);
        Assert.Equal("Play", first[3].Text);

        back.SetAsLastSibling();
        t.Host.Step(0.02);
        // Three rectangles again, so the second frame's commands replace the first's instead of
        // adding to them. Back takes its child along, and green still follows red.
        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Green }, t.Host.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Rect).Select(c => c.Color));
    }
}
