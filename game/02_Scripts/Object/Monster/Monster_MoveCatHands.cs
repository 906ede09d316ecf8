namespace Tumblo.InGame;

/// <summary>The bobbing cat paw (its row sets the bobbing).</summary>
public sealed class Monster_MoveCatHands : MonsterBase
{
}
