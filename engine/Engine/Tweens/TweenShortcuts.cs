using Engine.Hosting;
using Engine.Objects;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Engine.Tweens;

/// <summary>
/// Tweens started on objects and components: each shortcut makes the tween, targets it at the object it
/// changes (so <see cref="KillTweens(Entity, bool)"/> finds it) and plays it on the host's runner at once.
/// A shortcut's tween may still be appended to a sequence in the same frame.
/// Default curve: <see cref="Easing.Default"/> (out-quad); game time unless <see cref="Tween.SetRealTime"/>.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Entity entity, Vector3 to, float duration) =>
        Play(entity.Host, new Vector3Tween(() => entity.Position, v => entity.Position = v, to, duration), entity);

    public static Tween TweenMoveX(this Entity entity, float to, float duration) =>
        Play(entity.Host, new FloatTween(() => entity.Position.X, x => entity.Position = entity.Position with { X = x }, to, duration), entity);

    public static Tween TweenMoveY(this Entity entity, float to, float duration) =>
        Play(entity.Host, new FloatTween(() => entity.Position.Y, y => entity.Position = entity.Position with { Y = y }, to, duration), entity);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween TweenLocalMove(this Entity entity, Vector3 to, float duration) =>
        Play(entity.Host, new Vector3Tween(() => entity.LocalPosition, v => entity.LocalPosition = v, to, duration), entity);

    public static Tween TweenLocalMoveX(this Entity entity, float to, float duration) =>
        Play(entity.Host, new FloatTween(() => entity.LocalPosition.X, x => entity.LocalPosition = entity.LocalPosition with { X = x }, to, duration), entity);

    public static Tween TweenLocalMoveY(this Entity entity, float to, float duration) =>
        Play(entity.Host, new FloatTween(() => entity.LocalPosition.Y, y => entity.LocalPosition = entity.LocalPosition with { Y = y }, to, duration), entity);

    /// <summary>Scales all three axes to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Entity entity, float to, float duration) => entity.TweenScale(new Vector3(to, to, to), duration);

    public static Tween TweenScale(this Entity entity, Vector3 to, float duration) =>
        Play(entity.Host, new Vector3Tween(() => entity.LocalScale, v => entity.LocalScale = v, to, duration), entity);

    /// <summary>Scales the x axis only (bars that fill by their width).</summary>
    public static Tween TweenScaleX(this Entity entity, float to, float duration) =>
        Play(entity.Host, new FloatTween(() => entity.LocalScale.X, x => entity.LocalScale = entity.LocalScale with { X = x }, to, duration), entity);

    /// <summary>Turns about z to <paramref name="degrees"/>.</summary>
    public static Tween TweenRotateZ(this Entity entity, float degrees, float duration) =>
        Play(entity.Host, new FloatTween(() => entity.LocalRotationZ, z => entity.LocalRotationZ = z, degrees, duration), entity);

    public static Tween TweenFade(this SpriteRenderer renderer, float to, float duration) =>
        Play(renderer.Host, new FloatTween(() => renderer.Alpha, a => renderer.Alpha = a, to, duration), renderer);

    /// <summary>Fades an image, raw image or text.</summary>
    public static Tween TweenFade(this UiElement element, float to, float duration) =>
        Play(element.Host, new FloatTween(() => element.Alpha, a => element.Alpha = a, to, duration), element);

    public static Tween TweenFade(this CanvasGroup group, float to, float duration) =>
        Play(group.Host, new FloatTween(() => group.Alpha, a => group.Alpha = a, to, duration), group);

    public static Tween TweenColor(this UiElement element, Color to, float duration) =>
        Play(element.Host, new FloatTween(0f, 1f, duration, BlendColor(() => element.Color, c => element.Color = c, to)), element);

    public static Tween TweenColor(this SpriteRenderer renderer, Color to, float duration) =>
        Play(renderer.Host, new FloatTween(0f, 1f, duration, BlendColor(() => renderer.Color, c => renderer.Color = c, to)), renderer);

    /// <summary>Changes an image's fill amount.</summary>
    public static Tween TweenFill(this Image image, float to, float duration) =>
        Play(image.Host, new FloatTween(() => image.FillAmount, f => image.FillAmount = f, to, duration), image);

    /// <summary>Tweens any float through a getter and setter.</summary>
    public static Tween To(this TweenRunner runner, Func<float> getter, Action<float> setter, float to, float duration) =>
        runner.Play(new FloatTween(getter, setter, to, duration));

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tween Float(this TweenRunner runner, float from, float to, float duration, Action<float> setter) =>
        runner.Play(new FloatTween(from, to, duration, setter));

    /// <summary>Starts an empty sequence; append to it in the same frame.</summary>
    public static TweenSequence Sequence(this TweenRunner runner) => runner.Play(new TweenSequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static Tween Delay(this TweenRunner runner, float seconds, Action callback) => runner.Play(new DelayedCall(seconds, callback));

    /// <summary>Kills every tween targeting the object; gives how many.</summary>
    public static int KillTweens(this Entity entity, bool complete = false) => entity.Host.Tweens.Kill(entity, complete);

    /// <summary>Kills every tween targeting the component.</summary>
    public static int KillTweens(this Component component, bool complete = false) => component.Host.Tweens.Kill(component, complete);

    /// <summary>Whether a tween on the object is playing.</summary>
    public static bool IsTweening(this Entity entity) => entity.Host.Tweens.IsTweening(entity);

    /// <summary>Whether a tween on the component is playing.</summary>
    public static bool IsTweening(this Component component) => component.Host.Tweens.IsTweening(component);

    private static Tween Play(GameHost host, Tween tween, object target)
    {
        tween.SetTarget(target);
        return host.Tweens.Play(tween);
    }

    private static Action<float> BlendColor(Func<Color> getter, Action<Color> setter, Color to)
    {
        Color? from = null;
        return t =>
        {
            from ??= getter();
            setter(Color.Lerp(from.Value, to, t));
        };
    }
}
