using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Vantor.Policies.UserAgreement.VantorConsent.Component;

/// <summary>
/// The dialog template "VantorConsentForm": a dimmed backdrop that dismisses on a tap, and a white panel with
/// the title, the main text (with the link opener), the second text and a full-width agree button. Registered
/// by a start-up hook, before the boot asks the user agreement to start.
/// </summary>
public static class VantorConsentFormTemplate
{
    /// <summary>The resource path the manager instantiates.</summary>
    public const string Path = "VantorConsentForm";

    /// <summary>The sprite drawn before each link text (sprite number 0 of the main text).</summary>
    public const string LinkIconPath = "Sprites/UI/Icon/info";

    /// <summary>Draw order of the dialog's canvas: above every screen of the game.</summary>
    public const int SortOrder = 30000;

    private static readonly Color Ink = new(0.16f, 0.16f, 0.2f, 1f);

    /// <summary>Registers the template on the host at start-up.</summary>
    [StartupHook(40)]
    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    /// <summary>Builds one dialog tree and gives its root.</summary>
    public static Entity Build(GameHost host)
    {
        var world = host.World;
        var root = world.CreateEntity("VantorConsentForm");
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var back = world.CreateEntity("Background", root);
        back.AddComponent<RectTransform>().StretchToParent();
        back.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var background = back.AddComponent<PointerEvents>();

        // A sibling of the backdrop, so taps on the panel never reach the backdrop's handler.
        var panel = world.CreateEntity("Panel", root);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 860f));
        panel.AddComponent<Image>().Color = Color.White;

        var title = Label(world, panel, "Title", 40f, 110f, 60f, Ink, HorizontalAlignment.Center);
        var primary = Label(world, panel, "PrimaryDesc", 190f, 330f, 42f, Ink, HorizontalAlignment.Left);
        primary.LineSpacing = 1.25f;
        if (host.Resources.LoadSprite(LinkIconPath) is { } icon) primary.SpriteSheet = [icon];
        primary.Entity.AddComponent<RichTextLinkOpener>();
        var secondary = Label(world, panel, "SecondaryDesc", 540f, 150f, 38f, new Color(0.42f, 0.42f, 0.46f, 1f), HorizontalAlignment.Left);
        secondary.HitTarget = false;
        title.HitTarget = false;

        var line = world.CreateEntity("Separator", panel);
        line.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(920f, 3f));
        line.AddComponent<Image>().Color = new Color(0.85f, 0.86f, 0.89f, 1f);

        var buttonEntity = world.CreateEntity("ConsentButton", panel);
        buttonEntity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(920f, 150f));
        buttonEntity.AddComponent<Image>().Color = new Color(0.96f, 0.98f, 1f, 1f);
        var button = buttonEntity.AddComponent<Button>();
        var caption = world.CreateEntity("Text", buttonEntity);
        caption.AddComponent<RectTransform>().StretchToParent();
        var captionText = caption.AddComponent<RichTextLabel>();
        captionText.FontSize = 50f;
        captionText.HorizontalAlignment = HorizontalAlignment.Center;
        captionText.VerticalAlignment = VerticalAlignment.Middle;
        captionText.HitTarget = false;

        root.AddComponent<VantorConsentForm>(form =>
        {
            form._title = title;
            form._primaryDesc = primary;
            form._secondaryDesc = secondary;
            form._consentBtn = button;
            form._consentBtnText = captionText;
            form._background = background;
        });
        return root;
    }

    private static RichTextLabel Label(World world, Entity panel, string name, float top, float height, float size, Color color, HorizontalAlignment alignment)
    {
        var entity = world.CreateEntity(name, panel);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(820f, height));
        var label = entity.AddComponent<RichTextLabel>();
        label.FontSize = size;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}
