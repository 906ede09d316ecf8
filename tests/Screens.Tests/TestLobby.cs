/*
 * Sets up the smallest scene the popup tests need. Build registers a template for each of the two
 * popup classes, then creates a canvas, a root, a background, the dim layer and the UIManager that
 * links them. The popups themselves are created later, when the manager asks for a template by
 * path and Popup runs. Call Build once per ScreenHost, before showing a popup.
 */
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.Values;
using Tumblo;

namespace Screens.Tests;

/// <summary>A bare lobby controller with its dim layer, and two popup classes whose templates scale open in 0.2 s.</summary>
public static class TestLobby
{
    public static UIManager Build(ScreenHost s)
    {
        // The key must be the prefix plus the class name, since that is the path UIManager looks
        // up for a popup type.
        s.Host.Templates.Register(UIManager.PopupPathPrefix + nameof(PopupA), h => Popup<PopupA>(h));
        s.Host.Templates.Register(UIManager.PopupPathPrefix + nameof(PopupB), h => Popup<PopupB>(h));
        return s.InFrame(() =>
        {
            var world = s.Host.World;
            using var build = world.BeginBuild();
            var canvas = world.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            var root = world.CreateEntity("UI", canvas);
            root.AddComponent<RectTransform>().StretchToParent();
            world.CreateEntity("Background", root).AddComponent<RectTransform>().StretchToParent();
            var back = world.CreateEntity("PopupBack", root);
            back.AddComponent<RectTransform>().StretchToParent();
            var image = back.AddComponent<Image>();
            var ui = root.AddComponent<UIManager>(u =>
            {
                // The panel is the entity that also holds the dim layer, which puts popups and dim
                // layer in one sibling order that the tests can compare.
                u.PopupPanel = root;
                u.popupBack = back.AddComponent<PopupBack>(p => p.backImage = image);
            });
            return ui;
        });
    }

    private static Entity Popup<T>(Engine.Hosting.GameHost host) where T : BasePopup, new()
    {
        var root = host.World.CreateEntity(typeof(T).Name);
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
        root.AddComponent<Image>();
        // 0.2 s is 12 frames of 1/60 s. The waits in PopupFrameworkTests are chosen around this
        // length, so a longer tween would make them assert too early.
        var scale = root.AddComponent<ScaleTweener>(t =>
        {
            t.From = new Vector3(0.5f, 0.5f, 1f);
            t.To = Vector3.One;
            t.Duration = 0.2f;
        });
        var close = host.World.CreateEntity("Close", root);
        close.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(80f, 80f));
        close.AddComponent<Image>();
        var button = close.AddComponent<Button>();
        // The popup is added after its tween and button because it refers to both, and the click
        // handler in turn needs the popup.
        var popup = root.AddComponent<T>(p => p.tweenScale = scale);
        popup.HideButton = button;
        button.Clicked.Add(popup.ClickHide);
        return root;
    }
}

/// <summary>
/// Two separate classes are needed because the manager keeps one instance per class, so a stack of
/// two cannot be made from one.
/// </summary>
public sealed class PopupA : BasePopup
{
}

public sealed class PopupB : BasePopup
{
}
