/*
 * Rebuilds the sprite folder from nothing: it clears old output, passes one SpriteSink through the
 * painters in turn, then writes the manifest the sink has gathered. The manifest must come last,
 * since each painter adds entries to it.
 */
using Tumblo.ArtGen.Art.Hamster;
using Tumblo.ArtGen.Manifest;

namespace Tumblo.ArtGen.Art;

/// <summary>Runs every painter in a fixed order and writes the sprite manifest.</summary>
public static class SpriteCatalog
{
    public static SpriteManifest PaintAll(string resourceRoot)
    {
        var spritesDir = Path.Combine(resourceRoot, "Sprites");
        // The delete is recursive, so pictures no longer painted vanish, and so does anything
        // placed in this folder by hand.
        if (Directory.Exists(spritesDir)) Directory.Delete(spritesDir, recursive: true);
        var sink = new SpriteSink(resourceRoot);
        HamsterSprites.Paint(sink);
        Cat.MonsterSprites.Paint(sink);
        Cat.BossSprites.Paint(sink);
        Stage.StageSprites.Paint(sink);
        Field.FieldObjectSprites.Paint(sink);
        Field.BulletSprites.Paint(sink);
        Field.FlagSprites.Paint(sink);
        Effects.Paint(sink);
        Ui.UiPanels.Paint(sink);
        Ui.UiIcons.Paint(sink);
        Ui.UiGoods.Paint(sink);
        Ui.UiShop.Paint(sink);
        Ui.UiBadges.Paint(sink);
        Ui.UiScreens.Paint(sink);
        Ui.TitleSprites.Paint(sink);
        ManifestIo.Write(Path.Combine(resourceRoot, ManifestIo.SpriteManifestPath), sink.Manifest);
        return sink.Manifest;
    }
}
