namespace Tumblo;

/// <summary>The game's scenes; a scene is always loaded by the member's name.</summary>
public enum eSceneName
{
    Title = 0,
    Lobby = 1,
    InGame = 2,
}
