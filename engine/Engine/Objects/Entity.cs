using Engine.Hosting;

namespace Engine.Objects;

/// <summary>
/// A named object in the world: a place in the transform hierarchy, an active flag, a tag, a layer and
/// a list of components. Created through <see cref="World.CreateEntity(string)"/> (or a scene or template
/// builder); removed with <see cref="World.Destroy"/>, which takes effect at the end of the frame.
/// </summary>
public sealed partial class Entity : EngineObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Entity> _children = new();
    private readonly List<Component> _components = new();
    private Entity? _parent;
    private bool _activeSelf = true;
    private string _tag = Untagged;
    private int _layer;

    internal Entity(World world, string name)
    {
        World = world;
        Name = name;
        ActiveInHierarchy = true;
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The host that runs the object's world.</summary>
    public GameHost Host => World.Host;

    /// <summary>The object's tag ("Hamster", "Monster", ...); never none.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The object's layer number (0..31), used by ray casts through layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active; only then do its components run.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True when the object (through its root) survives scene loads.</summary>
    public bool IsKeptAcrossScenes => Root.KeptFlag;

    /// <summary>The scene the object belongs to (its root's), or <see cref="World.KeptSceneName"/> for kept objects.</summary>
    public string SceneName => Root.KeptFlag ? World.KeptSceneName : Root.RootSceneName;

    internal bool KeptFlag { get; set; }
    internal string RootSceneName { get; set; } = string.Empty;
    internal List<Component> ComponentList => _components;
    internal List<Entity> ChildList => _children;

    /// <summary>Sets the active flag; activating runs the components' create/enable callbacks, deactivating their disable callbacks and ends their routines.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        World.RefreshActivation(this);
    }

    /// <summary>Marks the object (through its root) to survive scene loads.</summary>
    public void KeepAcrossScenes() => Root.KeptFlag = true;

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> (no parameter, or one taking <paramref name="argument"/>)
    /// on every component of the object. Objects without such a method are fine unless <paramref name="requireReceiver"/> is set.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        MessageDispatcher.Send(this, methodName, argument, requireReceiver);

    public override string ToString() => Name;
}
