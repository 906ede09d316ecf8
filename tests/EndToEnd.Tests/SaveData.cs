using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>
/// The game's save text (an object whose "AccountData" and "GameData" members hold JSON texts), as the cloud copy
/// and the local file carry it: the figures a player would miss if a restart lost them.
/// </summary>
public sealed record SaveData(int Seeds, int Sunflowers, int Apples, string ClearStage, string OpenStage)
{
    public static SaveData Parse(string saveText)
    {
        using var outer = JsonDocument.Parse(saveText);
        using var game = JsonDocument.Parse(outer.RootElement.GetProperty("GameData").GetString()!);
        var g = game.RootElement;
        return new SaveData(
            g.GetProperty("seedCount").GetInt32(),
            g.GetProperty("sunflowerCount").GetInt32(),
            g.GetProperty("appleCount").GetInt32(),
            g.GetProperty("clearStage").GetString() ?? "",
            g.GetProperty("openStage").GetString() ?? "");
    }

    /// <summary>The only account's cloud save in a data folder; fails when there are several accounts' saves.</summary>
    public static SaveData? Cloud(string dataFolder)
    {
        var saves = CloudStoreFolder.Saves(dataFolder);
        Assert.True(saves.Count <= 1, $"{saves.Count} accounts saved for one player: {string.Join(", ", saves.Keys)}");
        return saves.Count == 0 ? null : Parse(saves.Values.Single());
    }
}
