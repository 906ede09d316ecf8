namespace EndToEnd.Tests;

/// <summary>Checks on a screenshot's pixels: a real picture, not an empty or one-colour window.</summary>
public static class Screens
{
    /// <summary>Fails unless the picture is the window's size and holds many colours across the canvas area.</summary>
    public static void AssertDrawn(string pngPath, int width = 540, int height = 960)
    {
        Assert.True(File.Exists(pngPath), "no screenshot " + pngPath);
        var image = Smoke.Tests.PngImage.Load(pngPath);
        Assert.Equal((width, height), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        var dark = 0;
        var samples = 0;
        for (var y = 4; y < image.Height; y += 16)
        for (var x = 4; x < image.Width; x += 16)
        {
            var p = image[x, y];
            colours.Add((p.R, p.G, p.B));
            if (p.R < 8 && p.G < 8 && p.B < 8) dark++;
            samples++;
        }
        Assert.True(colours.Count >= 8, $"{Path.GetFileName(pngPath)} holds only {colours.Count} colours");
        Assert.True(dark < samples * 0.9, $"{Path.GetFileName(pngPath)} is nearly all black");
    }
}
