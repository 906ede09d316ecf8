/*
 * Copies live entity trees with World.Instantiate and EntityTemplate, and compares each copy with
 * its source. BuildMonster makes the tree for the first two tests, with a component that refers to
 * itself, to its own child and to an entity outside the tree. One test checks values and
 * references, the next changes either side to show that the other keeps its state, and the last
 * uses an interface object as a template. A copied component gets its fields first, then OnCopied,
 * then OnCreate.
 */
using Engine.Objects;
using Engine.Presentation;
using Engine.Scenes;
using Engine.UI;
using Engine.Values;
using Engine.World2D;
using TestKit;

namespace Engine.Tests.Objects;

/// <summary>Copies of live objects: the whole tree, fields carried over, and nothing shared that one side could change for the other.</summary>
public sealed class CopyTests
{
    /// <summary>A game component with the kinds of fields game code holds.</summary>
    private sealed class Monster : Component
    {
        public float Speed = 1f;
        /// <summary>
        /// Private, so the copy's Hp of 9 shows that copying is not limited to public fields.
        /// </summary>
        private int _hp = 3;
        public List<int> Drops = [1, 2];
        /// <summary>
        /// Although the field is readonly, the copy ends up with its own list, whose entries point
        /// at the copy's parts.
        /// </summary>
        public readonly List<Entity> Parts = [];
        public Dictionary<string, Entity> Named = new();
        public Entity? Eye;
        public Entity? Target;
        public Monster? Buddy;
        public int[] Steps = [1, 2, 3];
        /// <summary>
        /// Listeners are not carried over: the original has one and the copy none.
        /// </summary>
        public event Action? Died;
        /// <summary>
        /// The copy keeps the object made by its own field initialiser, so its handle is neither
        /// null nor the original's.
        /// </summary>
        [NotCopied] public object? Handle = new();
        /// <summary>
        /// An ordinary field, so a copy starts with the entries of the original and appends its own
        /// after them.
        /// </summary>
        public List<string> Log = [];
        public Component? CopiedFrom;

        public int Hp
        {
            get => _hp;
            set => _hp = value;
        }

        public int DiedListeners => Died?.GetInvocationList().Length ?? 0;

        protected internal override void OnCreate()
        {
            Log.Add("create");
        }

        /// <summary>
        /// Called when the copy's fields are already filled in; otherwise the original's "create"
        /// would not stand before "copied" in the log.
        /// </summary>
        protected internal override void OnCopied(Component original, CopyMap map)
        {
            Log.Add("copied");
            CopiedFrom = original;
        }
    }

    /// <summary>
    /// The target must lie outside the new tree, since the tests use it as the reference that a
    /// copy shares. The values set here differ from the field initialisers, for example Speed 7.5
    /// against 1, so a copy that only ran its initialisers would fail the checks.
    /// </summary>
    private static (Entity Root, Monster Monster, Entity Eye) BuildMonster(World world, Entity target)
    {
        var root = world.CreateEntity("Monster_3", new Vector3(4f, 2f, 0f));
        root.Tag = "Monster";
        root.Layer = 5;
        root.LocalScale = new Vector3(2f, 2f, 1f);
        root.LocalMirrored = true;
        var eye = world.CreateEntity("Eye", root);
        eye.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        var hidden = world.CreateEntity("Shield", root);
        hidden.AddComponent<SpriteRenderer>();
        hidden.SetActive(false);
        var monster = root.AddComponent<Monster>();
        monster.Speed = 7.5f;
        monster.Hp = 9;
        monster.Eye = eye;
        monster.Target = target;
        monster.Buddy = monster;
        monster.Parts.Add(eye);
        monster.Named["eye"] = eye;
        monster.Died += () => { };
        var renderer = eye.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 4;
        renderer.Color = Color.Red;
        renderer.Enabled = false;
        return (root, monster, eye);
    }

    [Fact]
    public void A_copy_takes_the_tree_values_and_fields_and_points_inner_references_at_its_own_parts()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var target = world.CreateEntity("Hamster");
        var (root, monster, eye) = BuildMonster(world, target);
        var holder = world.CreateEntity("ObjectPoolManager", new Vector3(100f, 0f, 0f));

        // The second argument is the parent of the copy. Local values are kept, so the copy's
        // world position moves with the holder.
        var copy = world.Instantiate(root, holder);
        Assert.Same(holder, copy.Parent);
        Assert.Equal(("Monster_3", "Monster", 5), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(root.LocalPosition, copy.LocalPosition);
        Assert.Equal(root.LocalScale, copy.LocalScale);
        Assert.True(copy.LocalMirrored);
        Assert.Equal(new[] { "Eye", "Shield" }, copy.Children.Select(c => c.Name));
        Assert.False(copy.FindChild("Shield")!.ActiveSelf);

        var copied = copy.GetComponent<Monster>()!;
        Assert.NotSame(monster, copied);
        Assert.Equal((7.5f, 9), (copied.Speed, copied.Hp));
        var copiedEye = copy.FindChild("Eye")!;
        Assert.Same(copiedEye, copied.Eye);
        Assert.Same(copied, copied.Buddy);
        Assert.Same(target, copied.Target); // outside the tree: shared
        // References inside lists and dictionaries are redirected too, not only those held
        // directly in fields.
        Assert.Equal(new[] { copiedEye }, copied.Parts);
        Assert.Same(copiedEye, copied.Named["eye"]);
        Assert.Equal(0, copied.DiedListeners);
        Assert.NotNull(copied.Handle);
        Assert.NotSame(monster.Handle, copied.Handle);
        // The original's log came along (it is a field); the copy then woke once, after its fix-up.
        Assert.Equal(new[] { "create", "copied", "create" }, copied.Log);
        Assert.Same(monster, copied.CopiedFrom);

        var renderer = copiedEye.GetComponent<SpriteRenderer>()!;
        Assert.False(renderer.Enabled);
        Assert.Equal((4, Color.Red), (renderer.SortingOrder, renderer.Color));
        // Redirecting the references changed the copy alone; the original still points at its own
        // eye.
        Assert.Same(eye, monster.Eye);
    }

    [Fact]
    public void Changing_a_copy_leaves_the_original_as_it_was_and_the_other_way_round()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var (root, monster, _) = BuildMonster(world, world.CreateEntity("Hamster"));
        var copy = world.Instantiate(root);
        var copied = copy.GetComponent<Monster>()!;

        // The next lines change a list, an array, a plain value and a child on the copy, and then
        // a dictionary on the original, so sharing in either direction would show.
        copied.Drops.Add(99);
        copied.Steps[0] = 42;
        copied.Parts.Clear();
        copied.Speed = 0f;
        copy.FindChild("Eye")!.LocalPosition = Vector3.Zero;
        monster.Named.Clear();
        Assert.Equal(new[] { 1, 2 }, monster.Drops);
        Assert.Equal(1, monster.Steps[0]);
        Assert.Single(monster.Parts);
        Assert.Equal(7.5f, monster.Speed);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), root.FindChild("Eye")!.LocalPosition);
        Assert.Single(copied.Named);

        // Registration state is not copied: the copy's renderer joins the sprite world by itself, once.
        var body = root.AddComponent<SpriteRenderer>();
        body.Size = Vector2.One;
        var counted = t.Host.Sprites.RendererCount;
        var second = world.Instantiate(root);
        // Only the renderer on the root adds to the count: the one on Eye is disabled and the one
        // on Shield is inactive, in the copy as in the original.
        Assert.Equal(counted + 1, t.Host.Sprites.RendererCount);
        second.SetActive(false);
        Assert.Equal(counted, t.Host.Sprites.RendererCount);
        // The copy left the count when it was deactivated, so destroying it must not lower the
        // count a second time.
        world.DestroyImmediate(second);
        Assert.Equal(counted, t.Host.Sprites.RendererCount);

        world.DestroyImmediate(root);
        Assert.False(copy.IsDestroyed);
        t.Host.Step(0.02);
        // Neither the loss of the original nor a further frame wakes the copy again.
        Assert.Equal(new[] { "create", "copied", "create" }, copied.Log);
        Assert.Equal(new[] { "create" }, monster.Log);
    }

    [Fact]
    public void A_scene_object_registered_as_a_template_makes_working_copies_of_its_interface()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var canvas = world.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var toast = world.CreateEntity("Toast", canvas);
        toast.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(600f, 120f));
        var back = toast.AddComponent<Image>();
        back.Color = Color.Blue;
        var label = world.CreateEntity("Text", toast).AddComponent<TextLabel>();
        label.RectTransform.StretchToParent();
        label.Text = "Saved";
        var clicks = new List<string>();
        var button = toast.AddComponent<Button>();
        button.Clicked.Add(() => clicks.Add("original"));
        t.Host.Step(0.02);

        // The template takes its name from the toast and keeps referring to that live object, as
        // the end of the test shows.
        var template = EntityTemplate.Of(toast);
        Assert.Equal("Toast", template.Name);
        var copy = template.Instantiate(t.Host, canvas);
        var copiedLabel = copy.GetComponentInChildren<TextLabel>()!;
        copiedLabel.Text = "Bought";
        // If the handler had been copied along with the button, this click would add "original" to
        // the list.
        copy.GetComponent<Button>()!.Click();
        t.Host.Step(0.02);

        Assert.Equal("Saved", label.Text);
        Assert.Equal(new Vector2(0f, -300f), copy.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(600f, 120f), copy.GetComponent<RectTransform>()!.Size);
        Assert.Equal(Color.Blue, copy.GetComponent<Image>()!.Color);
        // Click handlers added at run time stay with the original.
        Assert.Empty(clicks);
        // The reference from the image to its rectangle is redirected to the copy's own component,
        // not left on the toast's.
        Assert.Same(copy.GetComponent<RectTransform>(), copy.GetComponent<Image>()!.RectTransform);
        // Both draw, each its own text (each laid out on its own).
        var drawnBy = new HashSet<object?>();
        // A command's Source is the component that drew it, which tells the two otherwise similar
        // toasts apart.
        foreach (var command in t.Host.DrawList.Commands) drawnBy.Add(command.Source);
        Assert.Contains(back, drawnBy);
        Assert.Contains(copy.GetComponent<Image>(), drawnBy);
        Assert.NotSame(label.Layout, copiedLabel.Layout);

        world.DestroyImmediate(toast);
        // With the toast destroyed, the template has nothing left to copy, so it throws instead of
        // returning an entity.
        Assert.Throws<InvalidOperationException>(() => template.Instantiate(t.Host));
    }
}
