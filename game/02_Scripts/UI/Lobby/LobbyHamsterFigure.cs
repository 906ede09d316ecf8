using Engine.Objects;
using Engine.Resources;
using Engine.UI;

namespace Tumblo;

/// <summary>The lobby's hamster figure: flips through its idle frames, or its run frames once the run to a stage starts.</summary>
public sealed class LobbyHamsterFigure : Component
{
    public Image? image;
    public readonly List<Sprite> idleFrames = new();
    public readonly List<Sprite> runFrames = new();
    public float framesPerSecond = 6f;

    private bool _running;
    private float _time;

    /// <summary>Switches to the run frames (the start button).</summary>
    public void Run()
    {
        _running = true;
        framesPerSecond = 12f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var frames = _running && runFrames.Count > 0 ? runFrames : idleFrames;
        if (image is null || frames.Count == 0) return;
        _time += Host.Time.UnscaledDeltaSeconds;
        image.Sprite = frames[(int)(_time * framesPerSecond) % frames.Count];
    }
}
