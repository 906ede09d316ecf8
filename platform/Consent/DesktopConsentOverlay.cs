using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo.Platform.Consent;

/// <summary>
/// The consent platform's form in the window: a dim backdrop, a panel asking for advertising consent and the
/// buttons "Consent" and "Do not consent". The answer is reported once; closing without an answer (the overlay
/// destroyed) reports none. Survives scene loads.
/// </summary>
public sealed class DesktopConsentOverlay : Component
{
    /// <summary>Draw order: over the game and over the own consent dialog.</summary>
    public const int SortOrder = 31000;

    private Action<bool?>? _onAnswer;

    /// <summary>The "Consent" button.</summary>
    public Button? ConsentButton { get; private set; }

    /// <summary>The "Do not consent" button.</summary>
    public Button? DeclineButton { get; private set; }

    /// <summary>Builds the overlay; <paramref name="onAnswer"/> runs once with true, false, or none when it closes unanswered.</summary>
    public static DesktopConsentOverlay Show(GameHost host, Action<bool?> onAnswer)
    {
        var world = host.World;
        DesktopConsentOverlay overlay;
        using (world.BeginBuild())
        {
            var root = world.CreateEntity("ConsentPlatformForm");
            root.AddComponent<Canvas>().SortOrder = SortOrder;
            var back = world.CreateEntity("Background", root);
            back.AddComponent<RectTransform>().StretchToParent();
            back.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.7f);

            var panel = world.CreateEntity("Panel", root);
            panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 900f));
            panel.AddComponent<Image>().Color = new Color(0.97f, 0.97f, 0.98f, 1f);
            Text(world, panel, "Title", 50f, 100f, 60f, "Tumblo asks for your consent");
            Text(world, panel, "Body", 170f, 420f, 40f,
                "We and our partners use your data, such as device identifiers, for personalised ads and content, ad measurement and audience insights.\n\nYou can change your choice at any time in the settings.");

            overlay = root.AddComponent<DesktopConsentOverlay>(o => o._onAnswer = onAnswer);
            overlay.ConsentButton = ButtonAt(world, panel, "ConsentButton", 200f, "Consent", new Color(0.1f, 0.45f, 0.9f, 1f), Color.White);
            overlay.DeclineButton = ButtonAt(world, panel, "DeclineButton", 60f, "Do not consent", new Color(0.88f, 0.9f, 0.94f, 1f), new Color(0.1f, 0.45f, 0.9f, 1f));
            overlay.ConsentButton.Clicked.Add(() => overlay.Answer(true));
            overlay.DeclineButton.Clicked.Add(() => overlay.Answer(false));
            root.KeepAcrossScenes();
        }

        return overlay;
    }

    /// <summary>Reports <paramref name="consent"/> (once) and closes the overlay.</summary>
    public void Answer(bool consent)
    {
        Report(consent);
        Entity.Destroy();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Report(null);

    private void Report(bool? answer)
    {
        var callback = Interlocked.Exchange(ref _onAnswer, null);
        callback?.Invoke(answer);
    }

    private static void Text(World world, Entity panel, string name, float top, float height, float size, string text)
    {
        var entity = world.CreateEntity(name, panel);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(840f, height));
        var label = entity.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = new Color(0.15f, 0.15f, 0.2f, 1f);
        label.HitTarget = false;
        label.VerticalAlignment = VerticalAlignment.Top;
    }

    private static Button ButtonAt(World world, Entity panel, string name, float bottom, string caption, Color fill, Color ink)
    {
        var entity = world.CreateEntity(name, panel);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, bottom), new Vector2(840f, 120f));
        entity.AddComponent<Image>().Color = fill;
        var button = entity.AddComponent<Button>();
        var label = world.CreateEntity("Text", entity);
        label.AddComponent<RectTransform>().StretchToParent();
        var text = label.AddComponent<TextLabel>();
        text.Text = caption;
        text.FontSize = 46f;
        text.Color = ink;
        text.HitTarget = false;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return button;
    }
}
