namespace Tumblo.InGame;

/// <summary>The standing cat paw.</summary>
public sealed class Monster_CatHands : MonsterBase
{
}
