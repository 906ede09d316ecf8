using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

/// <summary>A headless host with helpers to build canvases and tap them; each test owns one.</summary>
internal sealed class Scene : IDisposable
{
    public Scene() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var entity = World.CreateEntity(name);
        var canvas = entity.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image of <paramref name="size"/> whose centre sits at the screen pixel <paramref name="screenCenter"/> (y down).</summary>
    public Image Image(Entity parent, string name, Vector2 screenCenter, Vector2 size)
    {
        var entity = World.CreateEntity(name, parent);
        var rect = entity.AddComponent<RectTransform>();
        // The canvas's own space has its origin at the screen centre, y up.
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(screenCenter.X - 540f, 960f - screenCenter.Y), size);
        return entity.AddComponent<Image>();
    }

    public Image FullScreen(Entity parent, string name)
    {
        var entity = World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().StretchToParent();
        return entity.AddComponent<Image>();
    }

    /// <summary>The commands the last frame drew for <paramref name="source"/>, in paint order.</summary>
    public List<Engine.Drawing.DrawCommand> DrawnBy(object source)
    {
        var found = new List<Engine.Drawing.DrawCommand>();
        foreach (var command in Host.DrawList.Commands)
        {
            if (ReferenceEquals(command.Source, source)) found.Add(command);
        }

        return found;
    }

    /// <summary>Presses and releases at a screen point, one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Step();
        Host.PointerUp(screen);
        Host.Step();
    }

    public void Dispose() => Host.Quit();
}
