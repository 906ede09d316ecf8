namespace Tumblo.ArtGen.Art.Hamster;

/// <summary>How a hamster's eye is drawn in a pose.</summary>
public enum EyeMode { Open, Happy, Closed, Cross, Spiral, Sleepy }
