namespace Tumblo.ArtGen.Art.Cat;

/// <summary>What a cat-hands monster peeks out of.</summary>
public enum Perch { Box, Cloud, Crate }
