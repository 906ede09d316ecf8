using Engine.Values;

namespace Kit.Foundation.Tests.LocalSave;

public sealed class Progress
{
    public string Name = "hamster";
    public int Level = 3;
    public Vector3 Position = new(1f, 2.5f, -3f);
    public Color32 Tint = new(255, 0, 128, 255);
}

/// <summary>Writes its first member and then fails, like a value the serialiser cannot finish.</summary>
public sealed class Unwritable
{
    public int Before = 1;

    public int During => throw new InvalidOperationException("cannot serialise");
}
