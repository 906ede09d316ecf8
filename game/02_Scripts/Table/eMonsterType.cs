/*
 * Classifies monster rows: MonsterTable.ParseCSV converts each row's second column to a member.
 */
namespace Tumblo;

/// <summary>Kinds of monster.</summary>
public enum eMonsterType
{
    CatHands = 0,
    MoveCatHands = 1,
    BigCatHands = 2,
    SuperCatHands = 3,
    powerCatHands = 4,
}
