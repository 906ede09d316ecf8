using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// One toast message, timing itself on game time: pops from 1.1 to 1 in 0.2 s, rises over its last 1.3 s and
/// fades over its last 1 s (1.7 s in all with the defaults), then goes back to the object pool.
/// </summary>
public sealed class Toast : Component
{
    public TextElement? text;
    public Image? background;
    public float tweenDuration = 1.7f;
    public float fadeDuration = 1f;
    public float moveDuration = 1.3f;
    public float moveDistance = 100f;

    /// <summary>Seconds left; idle at 0 or below.</summary>
    public float t;

    /// <summary>Starts the toast with a ready text.</summary>
    public void Show(string message)
    {
        if (text is not null) text.Text = message;
        Entity.SetActive(true);
        if (text is not null) text.Alpha = 1f;
        if (background is not null) background.Alpha = 0.4f;
        t = tweenDuration;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (t <= 0f) return;
        var dt = TimeManager.Instance is null ? Host.Time.DeltaSeconds : TimeManager.deltaTime;
        t -= dt;
        if (t > tweenDuration - 0.2f)
        {
            var s = 1f + 0.5f * (t - (tweenDuration - 0.2f));
            Entity.LocalScale = new Vector3(s, s, 1f);
            return;
        }
        if (t < moveDuration)
        {
            var p = Entity.LocalPosition;
            p.Y += moveDistance * moveDuration * dt;
            Entity.LocalPosition = p;
        }
        if (t < fadeDuration)
        {
            // Ending at exactly 0 too: a toast stopped there would stay out of the pool for good.
            if (t <= 0f)
            {
                End();
                return;
            }
            if (text is not null) text.Alpha = t / fadeDuration;
            if (background is not null) background.Alpha = 0.4f * t / fadeDuration;
        }
        else if (Entity.LocalScale.X != 1f)
        {
            Entity.LocalScale = Vector3.One;
        }
    }

    private void End()
    {
        Entity.SetActive(false);
        if (ObjectPoolManager.Instance is not { } pools) return;
        if (!pools.ContainObject(Entity.Name)) pools.AddObject(EntityTemplate.Of(Entity), 10);
        else pools.DisableObject(Entity);
    }
}
