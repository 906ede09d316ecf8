namespace Tumblo.InGame;

/// <summary>The plain hamster: the base behaviour without overrides.</summary>
public sealed class Hamster_Default : HamsterBase
{
}
