using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Tumblo;

/// <summary>
/// Plays a named effect on its <see cref="trigger"/>: a click or a press or release it is bound to (templates add
/// <see cref="OnClick"/> to a button's clicks, <see cref="OnPress"/> to press events), or its object's activation
/// or deactivation. The delay runs on the sound player's object, so a sound outlives an object closed by its click.
/// Put it only on controls without a click sound of their own (a <see cref="CommonButton"/> has one).
/// </summary>
public sealed class PlaySFXSound : Component
{
    /// <summary>Seconds of game time between the trigger and the sound.</summary>
    public float delay;

    /// <summary>The effect's name; empty plays nothing.</summary>
    public string soundName = "";

    public Trigger trigger;

    /// <summary>A click of the bound button; plays when <see cref="trigger"/> is <see cref="Trigger.OnClick"/>.</summary>
    public void OnClick()
    {
        if (trigger == Trigger.OnClick) Play();
    }

    /// <summary>A press (true) or release (false) of the bound control.</summary>
    public void OnPress(bool isPressed)
    {
        if (trigger == (isPressed ? Trigger.OnPress : Trigger.OnRelease)) Play();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (trigger == Trigger.OnActivate) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (trigger == Trigger.OnDeactivate) Play();
    }

    private void Play()
    {
        if (string.IsNullOrEmpty(soundName) || SoundManager.Instance is not { } sound) return;
        sound.StartRoutine(PlayAfter(sound, soundName, delay));
    }

    private static IEnumerator PlayAfter(SoundManager sound, string name, float seconds)
    {
        if (seconds > 0f) yield return new WaitSeconds(seconds);
        sound.PlaySFX(name, 1f, false);
    }
}
