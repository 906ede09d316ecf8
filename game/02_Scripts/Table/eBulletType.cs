/*
 * Classifies bullet rows: BulletTable.ParseCSV converts each row's second column to a member.
 */
namespace Tumblo;

/// <summary>Kinds of bullet.</summary>
public enum eBulletType
{
    HairBall = 0,
    SoundWave = 1,
    Kick = 2,
    Bandage = 3,
    CatHands = 4,
}
