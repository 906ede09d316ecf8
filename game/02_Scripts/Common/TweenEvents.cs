using Engine.Objects;
using Engine.Tweens;

namespace Tumblo;

/// <summary>The press and release lists of the tween drivers.</summary>
internal static class TweenEvents
{
    /// <summary>Adds play-forward of every tween on the object to <paramref name="down"/> and play-backward to <paramref name="up"/>.</summary>
    public static void Wire(Entity entity, List<Action> down, List<Action> up)
    {
        foreach (var tween in entity.GetComponents<Tweener>())
        {
            down.Add(tween.PlayForward);
            up.Add(tween.PlayBackward);
        }
    }

    public static void Run(List<Action> actions)
    {
        foreach (var action in actions.ToArray()) action();
    }
}
