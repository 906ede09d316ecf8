using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.UI;

/// <summary>
/// The example list as a scene of its own ("ListViewExample"), reached from the developer panel in development
/// builds: a small-unit canvas ("Canvas", 360 × 640) with the "Panel" the example builds under, and buttons to
/// switch between the plain and the stack list and to go back.
/// </summary>
public static class ListViewExampleScene
{
    public const string Name = "ListViewExample";

    /// <summary>Registers the scene once; <paramref name="back"/> names the scene the "Back" button loads.</summary>
    public static void Register(GameHost host, Func<string> back)
    {
        if (host.Scenes.IsRegistered(Name)) return;
        host.Scenes.Register(Name, h => Build(h, back()));
    }

    /// <summary>Builds the scene's objects (the scene builder; tests call it directly).</summary>
    public static ListViewExample Build(GameHost host, string? backScene)
    {
        var canvasEntity = host.World.CreateEntity("Canvas");
        var canvas = canvasEntity.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(360f, 640f);
        var background = host.World.CreateEntity("Background", canvasEntity);
        background.AddComponent<RectTransform>().StretchToParent();
        background.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.12f, 1f);
        var panel = host.World.CreateEntity("Panel", canvasEntity);
        panel.AddComponent<RectTransform>().StretchToParent();
        var example = panel.AddComponent<ListViewExample>();
        Button(host, canvasEntity, "List", new Vector2(-110f, 40f), example.LoadVerticalList);
        Button(host, canvasEntity, "Stack", new Vector2(0f, 40f), example.LoadVerticalStackList);
        if (backScene is not null) Button(host, canvasEntity, "Back", new Vector2(110f, 40f), () => host.Scenes.LoadAsync(backScene));
        return example;
    }

    private static void Button(GameHost host, Entity parent, string text, Vector2 position, Action onClick) =>
        DevUi.Button(host, parent, text + "Button", text, new Vector2(0.5f, 0f), position, new Vector2(100f, 44f), 20f, onClick);
}
