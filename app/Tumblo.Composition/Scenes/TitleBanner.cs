using Engine.Drawing;
using Engine.Objects;
using Engine.Values;

namespace Tumblo.App.Scenes;

/// <summary>The first scene's picture: a warm background, a band and the build's name and version.</summary>
public sealed class TitleBanner : Component
{
    /// <summary>The canvas background.</summary>
    public static readonly Color Background = new Color32(255, 204, 77, 255);

    /// <summary>The band behind the name.</summary>
    public static readonly Color Band = new Color32(90, 52, 32, 255);

    /// <summary>The band's place on the canvas.</summary>
    public static readonly Rect BandArea = new(0, 760, 1080, 400);

    public string Title { get; set; } = "Tumblo";

    public string Subtitle { get; set; } = "";

    /// <summary>A picture shown above the band when the resources have one.</summary>
    public Engine.Resources.Sprite? Picture { get; set; }

    /// <summary>Where the picture goes on the canvas (its width; the height follows the image).</summary>
    public static readonly Rect PictureArea = new(390, 420, 300, 300);

    protected override void OnDraw(DrawList drawList)
    {
        drawList.Background = Background;
        if (Picture is not null)
        {
            var height = PictureArea.Width * Picture.Height / Picture.Width;
            drawList.AddSprite(Picture, new Rect(PictureArea.X, PictureArea.YMax - height, PictureArea.Width, height), Color.White, source: this);
        }
        drawList.AddRect(BandArea, Band, this);
        drawList.AddText(Title, new Rect(0, 820, 1080, 180), 160, Color.White, alignX: 0.5f, source: this);
        if (Subtitle.Length > 0)
        {
            drawList.AddText(Subtitle, new Rect(0, 1030, 1080, 80), 56, new Color32(255, 230, 170, 255), alignX: 0.5f, source: this);
        }
    }
}
