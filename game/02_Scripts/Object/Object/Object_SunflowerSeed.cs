namespace Tumblo.InGame;

/// <summary>A sunflower seed: the run's score.</summary>
public sealed class Object_SunflowerSeed : ObjectBase
{
    public override void HamsterColEvent(HamsterBase hamster)
    {
        if (!IsInPlay) return;
        gameManager.AddScore((int)Value);
        base.HamsterColEvent(hamster);
    }

    /// <summary>This seed's own value (a monster's drop, a sunflower's 1); the row stays unchanged.</summary>
    public void SetValue(int value)
    {
        if (objectTable.Values is { Count: > 0 } values) values[0] = value;
        else objectTable.Values = new List<float> { value };
    }
}
