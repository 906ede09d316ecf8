using Engine.Hosting;
using Engine.Objects;
using Engine.Values;

namespace Engine.Scenes;

/// <summary>
/// An object template registered under a resource path ("Prefab/UI/Popup/ShopPopup"): a builder that creates
/// a fresh copy of the object tree and gives its root.
/// </summary>
public sealed class EntityTemplate
{
    private readonly Func<GameHost, Entity> _build;

    internal EntityTemplate(string path, Func<GameHost, Entity> build)
    {
        Path = path;
        _build = build;
    }

    /// <summary>
    /// A template that copies the live object <paramref name="original"/> (see <see cref="World.Instantiate(Entity, Entity?, Vector3?)"/>),
    /// named by the object's name: how a scene object becomes a pool template. Copying fails once the original is destroyed.
    /// </summary>
    public static EntityTemplate Of(Entity original)
    {
        ArgumentNullException.ThrowIfNull(original);
        return new EntityTemplate(original.Name, _ => original.World.Copy(original, null, null, keepLocalValues: true));
    }

    /// <summary>The resource path the template is registered under.</summary>
    public string Path { get; }

    /// <summary>The template's name: the last part of its path.</summary>
    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>
    /// Builds a copy under <paramref name="parent"/> (none or destroyed: at the root); with a position, the copy's world position is set to it.
    /// Its components wake up after the whole copy is built.
    /// </summary>
    public Entity Instantiate(GameHost host, Entity? parent = null, Vector3? position = null)
    {
        var world = host.World;
        Entity root;
        using (world.BeginBuild())
        {
            root = _build(host);
            // A parent destroyed meanwhile reads as none: the copy goes to the root instead of failing half built.
            if (EngineObject.IsAlive(parent)) root.SetParent(parent, keepWorldPosition: false);
            if (position is { } p) root.Position = p;
        }
        return root;
    }
}
