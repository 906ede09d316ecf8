namespace Tumblo.ArtGen.Art.Hamster;

/// <summary>How a hamster's mouth is drawn in a pose.</summary>
public enum MouthMode { Smile, Open, Sad, Flat }
