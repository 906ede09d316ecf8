namespace Tumblo.InGame;

/// <summary>One entry of a map file: which template stands where.</summary>
public readonly record struct MapData(string Name, float X, float Y);
