/*
 * Checks lookups by path, name, component type and tag, plus sibling order, with the stress on
 * which of them skip inactive objects. The constructor builds the same tree before each test case:
 * Canvas holds the active branch BottomUI/Left/HamsterButton and the inactive Panel. Button and
 * Panel both carry a Marker, so the number of hits tells whether inactive objects were counted.
 * xUnit makes a new instance per case, so a test may alter the tree freely.
 */
using Engine.Objects;
using TestKit;

namespace Engine.Tests.Objects;

public class FindTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly World _world;
    private readonly Entity _canvas;
    private readonly Entity _button;
    private readonly Entity _hiddenPanel;

    public FindTests()
    {
        _world = _t.Host.World;
        _canvas = _world.CreateEntity("Canvas");
        var bottom = _world.CreateEntity("BottomUI", _canvas);
        var left = _world.CreateEntity("Left", bottom);
        _button = _world.CreateEntity("HamsterButton", left);
        _button.AddComponent<Marker>();
        _hiddenPanel = _world.CreateEntity("Panel", _canvas);
        _hiddenPanel.AddComponent<Marker>();
        _hiddenPanel.SetActive(false);
    }

    public void Dispose() => _t.Dispose();

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Paths start below the object searched, so "Canvas" is not part of them. One wrong segment in
    /// the middle, or an empty path, gives null.
    /// </summary>
    [Theory]
    [InlineData("BottomUI/Left/HamsterButton", "HamsterButton")]
    [InlineData("BottomUI/Left", "Left")]
    [InlineData("Panel", "Panel")]
    [InlineData("BottomUI/Right/HamsterButton", null)]
    [InlineData("", null)]
    public void Child_paths_resolve_under_an_object_including_inactive_children(string path, string? expected) =>
        Assert.Equal(expected, _canvas.FindChild(path)?.Name);

    /// <summary>
    /// A bare name matches at any depth, while a leading slash ties the first segment to a root:
    /// "/Canvas" is found, "/Left" is not.
    /// </summary>
    [Theory]
    [InlineData("Canvas", "Canvas")]
    [InlineData("HamsterButton", "HamsterButton")]
    [InlineData("Canvas/BottomUI/Left/HamsterButton", "HamsterButton")]
    [InlineData("/Canvas", "Canvas")]
    [InlineData("/Left", null)]
    [InlineData("Panel", null)]
    [InlineData("Canvas/Panel", null)]
    public void Global_find_sees_active_objects_only(string nameOrPath, string? expected) =>
        Assert.Equal(expected, _world.Find(nameOrPath)?.Name);

    [Fact]
    public void Find_by_component_type_is_active_only_unless_asked()
    {
        Assert.Single(_world.FindComponents<Marker>());
        Assert.Equal(2, _world.FindComponents<Marker>(includeInactive: true).Count);
        Assert.Same(_button.GetComponent<Marker>(), _world.FindComponent<Marker>());
        // Deactivating the root hides the button too, although the button's own flag is still on.
        _canvas.SetActive(false);
        Assert.Null(_world.FindComponent<Marker>());
        Assert.NotNull(_world.FindComponent<Marker>(includeInactive: true));
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        Assert.Equal(new[] { "BottomUI", "Panel" }, _canvas.Children.Select(c => c.Name));
        _hiddenPanel.SetAsFirstSibling();
        Assert.Equal(0, _hiddenPanel.SiblingIndex);
        Assert.Equal(new[] { "Panel", "BottomUI" }, _canvas.Children.Select(c => c.Name));
        // An index past the end is clamped: with two children, 5 becomes 1.
        _hiddenPanel.SiblingIndex = 5;
        Assert.Equal(1, _hiddenPanel.SiblingIndex);
    }

    [Fact]
    public void Tags_are_found_on_active_objects()
    {
        _button.Tag = "Hamster";
        _hiddenPanel.Tag = "Hamster";
        Assert.Same(_button, _world.FindWithTag("Hamster"));
        // Two objects carry the tag, but the panel is inactive, which leaves one.
        Assert.Single(_world.FindAllWithTag("Hamster"));
    }
}
