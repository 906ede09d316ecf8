using Engine.Hosting;
using Engine.Objects;
using Engine.Values;

namespace Tumblo;

/// <summary>The display figure of a hamster in the collection's cells and detail popup.</summary>
internal static class HamsterFigure
{
    /// <summary>Replaces <paramref name="current"/> with a figure of <paramref name="hamsterId"/> at scale 0.6 under <paramref name="parent"/>.</summary>
    public static Entity? Spawn(GameHost host, Entity? current, Entity? parent, string hamsterId)
    {
        if (current is not null && !current.IsDestroyed) host.World.DestroyImmediate(current);
        if (parent is null) return null;
        var template = ResourceManager.Instance?.GetHamsterObj(hamsterId) ?? host.Templates.Load(ResourceManager.HamsterObjTemplatePrefix + hamsterId);
        if (template is null) return null;
        var figure = template.Instantiate(host, parent);
        figure.LocalPosition = Vector3.Zero;
        figure.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        return figure;
    }
}
