using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Tumblo.UI;

namespace Tumblo;

/// <summary>
/// The in-window developer panel: <see cref="ToggleKey"/> opens and closes it; it lists the options (buttons run
/// them, switches turn over, numbers step by one) and refreshes their values every frame. Lives on a kept object
/// with its own canvas above the game's. Installed by <see cref="DeveloperTools.Install"/> in development builds.
/// </summary>
public sealed class DeveloperPanel : Component
{
    /// <summary>The key that opens and closes the panel.</summary>
    public const Key ToggleKey = Key.F1;

    private readonly List<(DeveloperOption Option, TextLabel Label)> _rows = new();
    private IReadOnlyList<DeveloperOption> _options = [];
    private Entity? _view;

    /// <summary>The listed options.</summary>
    public IReadOnlyList<DeveloperOption> Options => _options;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => _view is not null && _view.ActiveSelf;

    /// <summary>Sets the options to list (before the first open).</summary>
    public void SetOptions(IReadOnlyList<DeveloperOption> options)
    {
        _options = options;
        if (_view is not null)
        {
            Host.World.DestroyImmediate(_view);
            _view = null;
            _rows.Clear();
        }
    }

    /// <summary>Shows the panel (built on first use).</summary>
    public void Open()
    {
        _view ??= Build();
        _view.SetActive(true);
        Refresh();
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => _view?.SetActive(false);

    /// <summary>The button entity of an option, by its name and part ("" for the main button, "-" or "+" for numbers).</summary>
    public Button? ButtonOf(string name, string part = "") =>
        _view?.FindChild("Rows/" + name + "/" + (part.Length == 0 ? "Run" : part))?.GetComponent<Button>();

    /// <summary>The text shown for an option.</summary>
    public string TextOf(string name) => _rows.FirstOrDefault(r => r.Option.Name == name).Label?.Text ?? "";

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Host.Input.WasKeyPressedThisFrame(ToggleKey))
        {
            if (IsOpen) Close();
            else Open();
        }
        if (IsOpen) Refresh();
    }

    private void Refresh()
    {
        foreach (var (option, label) in _rows)
        {
            var text = option.Kind == DeveloperOptionKind.Button ? option.Name : option.Name + ": " + option.ValueText;
            if (label.Text != text) label.Text = text;
        }
    }

    private Entity Build()
    {
        var view = Host.World.CreateEntity("View", Entity);
        view.AddComponent<RectTransform>().StretchToParent();
        view.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.8f);
        Label(view, "Title", "Developer options (F1 closes)", new Vector2(0f, -60f), new Vector2(1000f, 80f), 44f, new Vector2(0.5f, 1f));
        var rows = Host.World.CreateEntity("Rows", view);
        rows.AddComponent<RectTransform>().StretchToParent();
        var y = -170f;
        foreach (var option in _options)
        {
            var row = Host.World.CreateEntity(option.Name, rows);
            row.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(900f, 110f));
            TextLabel label;
            if (option.Kind == DeveloperOptionKind.Number)
            {
                label = Label(row, "Value", "", new Vector2(-110f, 0f), new Vector2(660f, 100f), 40f);
                MakeButton(row, "-", new Vector2(285f, 0f), new Vector2(100f, 100f), () => option.Add(-1));
                MakeButton(row, "+", new Vector2(395f, 0f), new Vector2(100f, 100f), () => option.Add(1));
            }
            else
            {
                var run = MakeButton(row, "Run", Vector2.Zero, new Vector2(900f, 100f),
                    option.Kind == DeveloperOptionKind.Switch ? option.Toggle : option.Run);
                label = run.Entity.FindChild("Label")!.GetComponent<TextLabel>()!;
            }
            _rows.Add((option, label));
            y -= 125f;
        }
        return view;
    }

    private Button MakeButton(Entity parent, string name, Vector2 position, Vector2 size, Action onClick) =>
        DevUi.Button(Host, parent, name, name, new Vector2(0.5f, 0.5f), position, size, 40f, () => Guarded(onClick));

    // A failing option is logged; the panel stays usable.
    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Host.Console.Error("Developer option failed: " + ex.Message);
        }
    }

    private TextLabel Label(Entity parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Vector2? anchor = null) =>
        DevUi.Label(Host, parent, name, text, position, size, fontSize, anchor);
}
