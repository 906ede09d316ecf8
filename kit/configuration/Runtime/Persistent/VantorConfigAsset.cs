using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Scripting.Configuration.Persistent;

/// <summary>The kit's own configuration asset, "VantorConfigAsset" at the resource root: the game id the maker's services know the game by.</summary>
public sealed class VantorConfigAsset : ZombieObject<VantorConfigAsset>
{
    /// <summary>A game id of this value or less means none was assigned.</summary>
    public const int UnassignedGameId = 0;

    [JsonProperty("_gameId")]
    private int _gameId = UnassignedGameId;

    /// <summary>The game id of the cached asset, loaded on first use.</summary>
    /// <exception cref="InvalidOperationException">When the resources hold no VantorConfigAsset.</exception>
    public static int GameId => (GetOrLoad() ?? throw new InvalidOperationException(
        "VantorConfigAsset was not found in the resources; the game id cannot be read.")).Id;

    /// <summary>Whether the asset carries a game id above 0.</summary>
    public static bool IsGameIdAssigned => GameId > UnassignedGameId;

    /// <summary>This asset's game id.</summary>
    [JsonIgnore]
    public int Id => _gameId;
}
