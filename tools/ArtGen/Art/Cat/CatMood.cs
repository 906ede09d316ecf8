namespace Tumblo.ArtGen.Art.Cat;

/// <summary>The expression of a cat face: brows and eyes.</summary>
public enum CatMood { Calm, Grumpy, Angry, Dizzy }
