using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Cat;

/// <summary>One cat-hands monster type: its name, size, fur, what it peeks out of and what it wears.</summary>
public sealed record MonsterKind(string Type, int Size, CatLook Look, Perch Perch, Rgba BoxColor, int Paws, Gear Gear, CatMood Mood)
{
    public static readonly MonsterKind[] All =
    [
        new("CatHands", 220, CatLook.Tabby, Perch.Box, Rgba.Hex("#d9a66a"), 1, Gear.None, CatMood.Calm),
        new("MoveCatHands", 220, CatLook.Grey, Perch.Cloud, Rgba.Hex("#ffffff"), 1, Gear.None, CatMood.Calm),
        new("BigCatHands", 300, CatLook.Tux, Perch.Box, Rgba.Hex("#c99058"), 2, Gear.None, CatMood.Grumpy),
        new("SuperCatHands", 240, CatLook.Snow, Perch.Box, Rgba.Hex("#5aa0e8"), 1, Gear.Hero, CatMood.Grumpy),
        new("powerCatHands", 240, CatLook.Brown, Perch.Crate, Rgba.Hex("#a0a8b8"), 2, Gear.Headband, CatMood.Angry),
    ];
}
