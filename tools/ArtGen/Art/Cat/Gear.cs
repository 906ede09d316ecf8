namespace Tumblo.ArtGen.Art.Cat;

/// <summary>What a cat-hands monster wears.</summary>
public enum Gear { None, Hero, Headband }
