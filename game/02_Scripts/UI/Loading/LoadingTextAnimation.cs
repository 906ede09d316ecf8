using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>Animates "Loading." with zero to two dots, one change every 0.2 s of real time, from when it is shown.</summary>
public sealed class LoadingTextAnimation : Component
{
    public TextElement? text;
    public float timer;
    public int index;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        text ??= Entity.GetComponent<TextElement>();
        timer = 0f;
        index = 0;
        if (text is not null) text.Text = "Loading.";
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        timer += Host.Time.UnscaledDeltaSeconds;
        if (timer <= 0.2f) return;
        timer = 0f;
        index = (index + 1) % 3;
        if (text is not null) text.Text = "Loading" + new string('.', index);
    }
}
