using Vantor.Scripting.Configuration.Persistent;

namespace Vantor.Scripting.Configuration;

public static partial class VantorConfig
{
    /// <summary>The game this build belongs to, from the <see cref="VantorConfigAsset"/> asset.</summary>
    public static class Game
    {
        /// <summary>The game id sent to the maker's services; 0 when unassigned.</summary>
        /// <exception cref="InvalidOperationException">When the resources hold no VantorConfigAsset.</exception>
        public static int Id => VantorConfigAsset.GameId;

        /// <summary>Whether a game id above 0 is assigned.</summary>
        public static bool HasId => Id > VantorConfigAsset.UnassignedGameId;
    }
}
