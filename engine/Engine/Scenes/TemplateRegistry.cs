using Engine.Hosting;
using Engine.Objects;
using Engine.Values;

namespace Engine.Scenes;

/// <summary>
/// The object templates of the host, found by resource path. Templates are code: the game registers a
/// builder per path in a start-up hook. A missing path gives none.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly GameHost _host;
    private readonly Dictionary<string, EntityTemplate> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameHost host) => _host = host;

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>; the builder creates the tree and gives its root.</summary>
    public void Register(string path, Func<GameHost, Entity> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(builder);
        var key = Normalize(path);
        _templates[key] = new EntityTemplate(key, builder);
    }

    /// <summary>The template at <paramref name="path"/>, or none.</summary>
    public EntityTemplate? Load(string path) =>
        !string.IsNullOrEmpty(path) && _templates.TryGetValue(Normalize(path), out var template) ? template : null;

    /// <summary>Whether a template is registered at <paramref name="path"/>.</summary>
    public bool Contains(string path) => Load(path) is not null;

    /// <summary>Builds a copy of the template at <paramref name="path"/> under <paramref name="parent"/>, optionally at a world position; none when there is no such template.</summary>
    public Entity? Instantiate(string path, Entity? parent = null, Vector3? position = null) =>
        Load(path)?.Instantiate(_host, parent, position);

    /// <summary>The registered paths.</summary>
    public IReadOnlyCollection<string> Paths => _templates.Keys;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
