namespace Tumblo;

/// <summary>One stage of the map list: main and sub number, and the boss row of a boss stage.</summary>
public sealed class StageInfo
{
    public int mainStage;
    public int subStage;
    public bool isBossStage;
    /// <summary>The boss table row of a boss stage; empty otherwise.</summary>
    public string bossID = "";
}
