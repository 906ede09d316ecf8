/*
 * Checks the contact sheet's size against the number of sprites in the manifest, once for a sheet
 * rendered to a temporary folder and once for the committed one.
 */
using Tumblo.ArtGen.Png;
using Tumblo.ArtGen.Sheet;

namespace Tumblo.Art.Tests;

[Collection(ResourceCollection.Name)]
public sealed class ContactSheetTests(ResourceFixture fx)
{
    [Fact]
    public void Sheet_renders_one_cell_per_sprite_from_the_files_on_disk()
    {
        var tmp = Directory.CreateTempSubdirectory("artgen-sheet-");
        try
        {
            var path = Path.Combine(tmp.FullName, "sheet.png");
            // The last argument is a comma separated list of name prefixes, matched by the two
            // StartsWith checks below.
            ContactSheet.Render(fx.Root, path, "UI/Goods/,Bullet/");
            var img = PngReader.Read(path);
            int count = fx.Sprites.Sprites.Count(s => s.Name.StartsWith("UI/Goods/") || s.Name.StartsWith("Bullet/"));
            Assert.Equal(ContactSheet.Columns * ContactSheet.Cell, img.Width);
            Assert.True(count > 0);
            // Integer division rounded up, so a partly filled last row counts as a whole row.
            int rows = (count + ContactSheet.Columns - 1) / ContactSheet.Columns;
            Assert.True(img.Height >= rows * ContactSheet.Thumb);
            // Allowing 40 pixels per row beyond the thumbnail, the sheet must stay shorter than
            // one with an extra row.
            Assert.True(img.Height < (rows + 1) * (ContactSheet.Thumb + 40));
        }
        finally { tmp.Delete(recursive: true); }
    }

    [Fact]
    public void Committed_contact_sheet_covers_every_sprite()
    {
        var img = PngReader.Read(Path.Combine(fx.RepoRoot, "docs", "art", "contact-sheet.png"));
        int rows = (fx.Sprites.Sprites.Count + ContactSheet.Columns - 1) / ContactSheet.Columns;
        Assert.Equal(ContactSheet.Columns * ContactSheet.Cell, img.Width);
        Assert.True(img.Height >= rows * ContactSheet.Thumb, "the contact sheet is older than the manifest: run the generator again");
    }
}
