namespace Tumblo.InGame;

/// <summary>The cat boss; the base behaviour without overrides.</summary>
public sealed class Boss_Cat : BossBase
{
}
