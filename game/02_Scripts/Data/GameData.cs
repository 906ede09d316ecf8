using Engine.Hosting;
using Newtonsoft.Json;

namespace Tumblo;

/// <summary>Currencies, selections, owned hamsters, stage progress and mode; one member of the save text.</summary>
public sealed class GameData
{
    /// <summary>The text resource holding the stage list.</summary>
    public const string MapListPath = "MapList";

    public int appleCount;
    public int sunflowerCount;
    public int seedCount;
    public string? selectHamsterId;
    /// <summary>"{main}-{sub}".</summary>
    public string? selectStage;
    /// <summary>Start of the running apple recharge, "yyyy-MM-dd HH:mm:ss"; empty or none while none runs.</summary>
    public string? timeChargeApple;
    public Dictionary<string, HamsterInfo> hamsterInfoDictionary = new();
    public string? openStage;
    public string? clearStage;
    public eModeType selectModeType;
    /// <summary>Every stage, from the map list (replaced after every read and creation).</summary>
    public List<StageInfo> stageList = new();

    /// <summary>A new player's values: 5 apples, the default hamster owned and selected, stage 1-1.</summary>
    public void CreateNewData()
    {
        appleCount = 5;
        sunflowerCount = 0;
        seedCount = 0;
        selectHamsterId = TableManager.HamsterId(eHamsterType.Default);
        selectStage = "1-1";
        timeChargeApple = "";
        hamsterInfoDictionary.Clear();
        hamsterInfoDictionary[selectHamsterId] = new HamsterInfo(selectHamsterId, 0);
        openStage = "1-1";
        clearStage = "";
        selectModeType = eModeType.StageMode;
    }

    /// <summary>Replaces <see cref="stageList"/> with the "MapList" resource (an empty list when it is missing).</summary>
    public void LoadMapList()
    {
        var text = GameHost.Current?.Resources.LoadText(MapListPath)?.Text;
        stageList = text is null ? new List<StageInfo>() : JsonConvert.DeserializeObject<List<StageInfo>>(text) ?? new List<StageInfo>();
    }
}
