using Engine.Objects;
using Engine.Tweens;

namespace Tumblo;

/// <summary>Replays every tween of its object from the start each time the object is shown.</summary>
public sealed class PlayTweenOnEnalbe : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => PlayTween();

    /// <summary>Resets every tween of the object to its start and plays it forward.</summary>
    public void PlayTween()
    {
        foreach (var tween in Entity.GetComponents<Tweener>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }
}
