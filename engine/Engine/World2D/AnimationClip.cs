using Engine.Resources;

namespace Engine.World2D;

/// <summary>A named run of sprite frames shown at a fixed rate; its length is what waits on an animation use.</summary>
public sealed class AnimationClip
{
    /// <summary>Makes a clip of <paramref name="frames"/> shown at <paramref name="framesPerSecond"/>.</summary>
    public AnimationClip(string name, IReadOnlyList<Sprite?> frames, float framesPerSecond = 12f, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond > 0f ? framesPerSecond : 12f;
        Loop = loop;
    }

    /// <summary>Makes a clip of a fixed length without frames (a logo or an effect timed by the clip alone).</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop = false)
    {
        Name = name;
        Frames = [];
        FramesPerSecond = 1f;
        Loop = loop;
        FixedLength = Math.Max(0f, lengthSeconds);
    }

    public string Name { get; }

    public IReadOnlyList<Sprite?> Frames { get; }

    public float FramesPerSecond { get; }

    /// <summary>Whether the clip starts over when it ends (otherwise it holds its last frame).</summary>
    public bool Loop { get; }

    private float? FixedLength { get; }

    /// <summary>Play length in seconds.</summary>
    public float Length => FixedLength ?? Frames.Count / FramesPerSecond;

    /// <summary>The frame shown <paramref name="time"/> seconds into the clip; none for a clip without frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames.Count == 0) return null;
        var index = (int)MathF.Floor(time * FramesPerSecond);
        index = Loop ? ((index % Frames.Count) + Frames.Count) % Frames.Count : Math.Clamp(index, 0, Frames.Count - 1);
        return Frames[index];
    }
}
