namespace Tumblo.InGame;

/// <summary>The layers of a stage; the member's name is part of the map file path.</summary>
public enum TileMapType
{
    Map = 0,
    Object = 1,
    Enemy = 2,
    Tutorial = 3,
}
