using Newtonsoft.Json;

namespace Tumblo;

/// <summary>An owned hamster: its id and upgrade level (0 when newly owned).</summary>
public sealed class HamsterInfo
{
    public string Id;
    public int Level;

    /// <summary>Creates the entry of hamster <paramref name="id"/> at <paramref name="level"/>.</summary>
    [JsonConstructor]
    public HamsterInfo(string Id, int Level)
    {
        this.Id = Id;
        this.Level = Level;
    }
}
