using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>The lobby's hamster figures, "Prefab/UI/Hamster/{hamster id}": the idle frames, standing on their feet.</summary>
public static class HamsterFigureTemplates
{
    /// <summary>The figure's size on the canvas.</summary>
    public const float Size = 400f;

    /// <summary>Registers one figure per hamster kind.</summary>
    public static void Register(GameHost host)
    {
        foreach (var type in Enum.GetValues<eHamsterType>())
        {
            var id = TableManager.HamsterId(type);
            host.Templates.Register(ResourceManager.HamsterObjTemplatePrefix + id, h => Build(h, id));
        }
    }

    private static Entity Build(GameHost host, string id)
    {
        var root = host.World.CreateEntity(id);
        // The pictures' feet are about 9 % above their bottom edge; the pivot puts them on the spawn point.
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(Size, Size));
        var image = root.AddComponent<Image>(i => i.HitTarget = false);
        var figure = root.AddComponent<LobbyHamsterFigure>(f => f.image = image);
        for (var i = 0; i < 8; i++)
        {
            if (host.Resources.LoadSprite($"Sprites/Hamster/{id}/idle_{i}") is { } idle) figure.idleFrames.Add(idle);
            if (host.Resources.LoadSprite($"Sprites/Hamster/{id}/run_{i}") is { } run) figure.runFrames.Add(run);
        }
        image.Sprite = figure.idleFrames.FirstOrDefault();
        return root;
    }
}
