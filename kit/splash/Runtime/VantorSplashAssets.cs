using Engine.Hosting;
using Engine.Objects;
using Engine.Resources;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Vantor.Scripting.Splash;

/// <summary>
/// The Vantor logo splash in code: a white full-screen canvas ("Prefab/Vantor/VantorSplashCanvas"), the logo
/// ("Prefab/Vantor/VantorLogo": the mark, then the mark with the name, on a frame animator) and its clip
/// "VantorLogo". Templates are registered by a start-up hook; <see cref="UseVantorLogo"/> sets them on a player.
/// </summary>
public static class VantorSplashAssets
{
    /// <summary>The canvas template's path.</summary>
    public const string CanvasPath = "Prefab/Vantor/VantorSplashCanvas";

    /// <summary>The logo template's path.</summary>
    public const string LogoPath = "Prefab/Vantor/VantorLogo";

    /// <summary>The clip's name, also the animator state's name.</summary>
    public const string ClipName = "VantorLogo";

    /// <summary>The mark alone.</summary>
    public const string MarkSprite = "Sprites/UI/Splash/vantor_mark";

    /// <summary>The mark with the name.</summary>
    public const string LogoSprite = "Sprites/UI/Splash/vantor_logo";

    /// <summary>Draw order of the splash canvas: over the title.</summary>
    public const int SortOrder = 20000;

    /// <summary>Frames per second of the clip: 0.4 s of the mark, then 1.6 s of the full logo.</summary>
    public const float FramesPerSecond = 10f;

    /// <summary>Registers both templates on the host at start-up.</summary>
    [StartupHook(40)]
    public static void Register(GameHost host)
    {
        host.Templates.Register(CanvasPath, BuildCanvas);
        host.Templates.Register(LogoPath, BuildLogo);
    }

    /// <summary>Sets the Vantor canvas, logo and clip on <paramref name="player"/>; registers the templates when they are missing.</summary>
    public static VantorSplashPlayer UseVantorLogo(this VantorSplashPlayer player, GameHost host)
    {
        if (!host.Templates.Contains(CanvasPath) || !host.Templates.Contains(LogoPath)) Register(host);
        player.CustomCanvas = host.Templates.Load(CanvasPath);
        player.CustomTemplate = host.Templates.Load(LogoPath);
        player.CustomAnimClip = CreateClip(host);
        return player;
    }

    /// <summary>The clip "VantorLogo": four frames of the mark, then sixteen of the full logo, at 10 per second (2 s).</summary>
    public static AnimationClip CreateClip(GameHost host)
    {
        var mark = host.Resources.LoadSprite(MarkSprite);
        var logo = host.Resources.LoadSprite(LogoSprite);
        var frames = new List<Sprite?>();
        for (var i = 0; i < 4; i++) frames.Add(mark ?? logo);
        for (var i = 0; i < 16; i++) frames.Add(logo ?? mark);
        return new AnimationClip(ClipName, frames, FramesPerSecond, loop: false);
    }

    private static Entity BuildCanvas(GameHost host)
    {
        var root = host.World.CreateEntity("VantorSplashCanvas");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var back = host.World.CreateEntity("Background", root);
        back.AddComponent<RectTransform>().StretchToParent();
        // Opaque and hit-taking: the title below neither shows nor takes taps during the splash.
        back.AddComponent<Image>().Color = Color.White;
        return root;
    }

    private static Entity BuildLogo(GameHost host)
    {
        var root = host.World.CreateEntity("VantorLogo");
        root.AddComponent<RectTransform>().StretchToParent();
        var logo = host.World.CreateEntity("logo", root);
        logo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 280f));
        var image = logo.AddComponent<Image>();
        image.PreserveAspect = true;
        image.Sprite = host.Resources.LoadSprite(LogoSprite);
        var clip = CreateClip(host);
        var animator = root.AddComponent<FrameAnimator>();
        animator.Controller = new AnimatorController(ClipName).State(ClipName, clip);
        // Unscaled like the splash waits, so the logo moves even at a time scale of 0.
        animator.UseRealTime = true;
        return root;
    }
}
