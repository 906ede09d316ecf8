using Engine.Presentation;
using Engine.Drawing;
using Engine.Resources;
using Engine.UI.Typography;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// Base of the two text components. The text is laid out again only when its text, style, font
/// (fallback list included) or rectangle changed; every code point laid out is reported to the UI
/// system's glyph registry so the window host can build its font atlases for exactly what is shown.
/// </summary>
public abstract class TextElement : UiElement
{
    private readonly RichTextDocument _document = new();
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private bool _dirty = true;
    private Vector2 _laidOutSize;
    private int _fontSignature;
    private IFontMetrics? _laidOutMetrics;
    private int _metricsVersion;

    /// <summary>The text shown; line feeds break lines.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>The font with its fallback list; none uses the UI system's default font.</summary>
    public FontAsset? Font
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>Size of the text in canvas units.</summary>
    public float FontSize
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    } = 36f;

    public HorizontalAlignment HorizontalAlignment
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    }

    public VerticalAlignment VerticalAlignment
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>Wraps lines at the rectangle's width.</summary>
    public bool Wrap
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    } = true;

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    } = 1f;

    /// <summary>
    /// Shrinks the text, down to <see cref="MinFontSize"/>, until it fits its rectangle: one line no wider than the
    /// rectangle, or wrapped lines no taller. Worked out when the text is laid out, never per frame.
    /// </summary>
    public bool BestFit
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>The smallest size <see cref="BestFit"/> goes down to.</summary>
    public float MinFontSize
    {
        get;
        set
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>The size the text was laid out at (below <see cref="FontSize"/> when <see cref="BestFit"/> shrank it).</summary>
    public float FittedFontSize { get; private set; }

    /// <summary>Colour of the outline drawn round each letter (with <see cref="OutlineWidth"/> above 0).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Width of the letters' outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The material look the text is shaded with (see <see cref="UiMaterials"/>); none: as it is.</summary>
    public ImageMaterial? Material { get; set; }

    /// <summary>The parsed characters (after the last layout).</summary>
    public RichTextDocument Document => _document;

    /// <summary>The laid-out glyphs (after the last layout).</summary>
    public TextLayout Layout => _layout;

    /// <summary>Width the text needs on one line per paragraph (after the last layout).</summary>
    public float PreferredWidth => _layout.ContentWidth;

    /// <summary>Height the laid-out lines take (after the last layout).</summary>
    public float PreferredHeight => _layout.ContentHeight;

    /// <summary>Whether the text is read as markup.</summary>
    protected abstract bool ParsesMarkup { get; }

    /// <summary>Lays the text out now if anything changed; the UI system calls it before drawing and hit testing.</summary>
    public void EnsureLayout()
    {
        var ui = Host.Ui;
        var font = Font ?? ui.DefaultFont;
        var size = LocalRect.Size;
        if (!HasRectLayout()) size = RectTransform.Size;
        if (font == null)
        {
            _document.Clear();
            return;
        }

        var signature = FontCoverage.Signature(font);
        var metrics = ui.FontMetrics;
        if (!_dirty && size == _laidOutSize && signature == _fontSignature && ReferenceEquals(_laidOutMetrics, metrics) && _metricsVersion == metrics.Version) return;
        _dirty = false;
        _laidOutSize = size;
        _fontSignature = signature;
        _laidOutMetrics = metrics;
        _metricsVersion = metrics.Version;
        var fontSize = FontSize;
        LayOut(font, metrics, size, fontSize);
        if (BestFit)
        {
            var floor = MathF.Min(MinFontSize > 0f ? MinFontSize : fontSize, fontSize);
            while (fontSize > floor && Overflows(size))
            {
                fontSize = MathF.Max(floor, fontSize - MathF.Max(1f, fontSize * 0.05f));
                LayOut(font, metrics, size, fontSize);
            }
        }
        FittedFontSize = fontSize;
        foreach (ref readonly var glyph in _layout.GlyphSpan)
        {
            if (glyph.Sprite < 0) ui.Glyphs.Add(glyph.Face, glyph.CodePoint);
        }
    }

    private void LayOut(FontAsset font, IFontMetrics metrics, Vector2 size, float fontSize)
    {
        RichTextParser.Parse(_text, fontSize, Color.White, _document, ParsesMarkup);
        _layout.Build(_document, font, metrics, size.X, size.Y, Wrap, HorizontalAlignment, VerticalAlignment, fontSize, LineSpacing);
    }

    // One line may be a little taller than a tight rectangle; a second line must fit in it.
    private bool Overflows(Vector2 size) =>
        _layout.ContentWidth > size.X + 0.5f || _layout.LineCount > 1 && _layout.ContentHeight > size.Y + 0.5f;

    internal override void Emit(DrawList list, UiSystem ui)
    {
        EnsureLayout();
        var tint = DrawColor;
        if (tint.A <= 0f) return;
        var local = LocalRect;
        var origin = World.TransformPoint(new Vector3(local.XMin, local.YMax, 0f));
        var scale = World.LossyScale;
        var screenHeight = ui.CanvasSize.Y;
        var look = Material?.Look ?? MaterialLook.Normal;
        if (OutlineWidth > 0f && OutlineColor.A > 0f) EmitOutline(list, origin, scale, screenHeight, tint, look);
        foreach (ref readonly var glyph in _layout.GlyphSpan)
        {
            if (glyph.CodePoint == ' ') continue;
            var x = origin.X + glyph.X * scale.X;
            var y = screenHeight - origin.Y + glyph.Y * scale.Y;
            // A tag's colour replaces the component's; the component's alpha and the groups' still apply.
            var color = glyph.HasColor ? glyph.Color.WithAlpha(glyph.Color.A * tint.A) : tint;
            if (glyph.Sprite >= 0)
            {
                var sprite = SpriteAt(glyph.Sprite);
                if (sprite == null) continue;
                var spriteColor = glyph.SpriteUntinted ? Color.White.WithAlpha(tint.A) : color;
                var height = glyph.Size * scale.Y;
                var width = sprite.Height > 0 ? height * sprite.Width / sprite.Height : height;
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite, Sprite = sprite, Bounds = new Rect(x + (glyph.Advance * scale.X - width) * 0.5f, y, width, height),
                    Color = spriteColor, Clip = ClipRect, Look = look, Source = this,
                });
                continue;
            }

            list.Add(new DrawCommand
            {
                Kind = DrawKind.Glyph, CodePoint = glyph.CodePoint, Font = glyph.Face, FontSize = glyph.Size * scale.Y,
                Bounds = new Rect(x, y, glyph.Advance * scale.X, glyph.Size * scale.Y), Color = color, Clip = ClipRect, Look = look, Source = this,
            });
        }
    }

    // Eight copies of each letter pushed out round it, all under the letters themselves.
    private void EmitOutline(DrawList list, Vector3 origin, Vector3 scale, float screenHeight, Color tint, MaterialLook look)
    {
        var color = OutlineColor.WithAlpha(OutlineColor.A * tint.A);
        var dx = OutlineWidth * scale.X;
        var dy = OutlineWidth * scale.Y;
        foreach (ref readonly var glyph in _layout.GlyphSpan)
        {
            if (glyph.CodePoint == ' ' || glyph.Sprite >= 0) continue;
            var x = origin.X + glyph.X * scale.X;
            var y = screenHeight - origin.Y + glyph.Y * scale.Y;
            for (var k = 0; k < 8; k++)
            {
                var (ox, oy) = OutlineOffsets[k];
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Glyph, CodePoint = glyph.CodePoint, Font = glyph.Face, FontSize = glyph.Size * scale.Y,
                    Bounds = new Rect(x + ox * dx, y + oy * dy, glyph.Advance * scale.X, glyph.Size * scale.Y), Color = color, Clip = ClipRect, Look = look, Source = this,
                });
            }
        }
    }

    private static readonly (float X, float Y)[] OutlineOffsets =
        [(-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f), (-0.7071f, -0.7071f), (0.7071f, -0.7071f), (-0.7071f, 0.7071f), (0.7071f, 0.7071f)];

    /// <inheritdoc />
    protected internal override void OnCopied(Objects.Component original, Objects.CopyMap map) => _dirty = true;

    /// <summary>The inline sprite numbered <paramref name="index"/>; plain texts have none.</summary>
    protected virtual Sprite? SpriteAt(int index) => null;

    private bool HasRectLayout() => LocalRect.Width > 0f || LocalRect.Height > 0f;
}
