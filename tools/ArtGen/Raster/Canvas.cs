using System.Numerics;

namespace Tumblo.ArtGen.Raster;

/// <summary>
/// An RGBA picture in premultiplied float channels that shapes are painted into with source-over
/// blending. A transform stack maps the painters' local coordinates onto the canvas, so one
/// character painter can draw mirrored, rotated or scaled poses without knowing about them.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;
    private readonly Stack<Matrix3x2> _stack = new();
    private Matrix3x2 _m = Matrix3x2.Identity;
    private Matrix3x2 _inv = Matrix3x2.Identity;
    private float _scale = 1;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA, row by row from the top.</summary>
    public float[] Pixels => _px;

    /// <summary>Applies a further local transform until the returned scope is disposed.</summary>
    public IDisposable Push(Matrix3x2 local)
    {
        _stack.Push(_m);
        SetMatrix(local * _m);
        return new Scope(this);
    }

    public IDisposable Translate(float x, float y) => Push(Matrix3x2.CreateTranslation(x, y));

    /// <summary>Rotates by degrees (clockwise on screen, since y grows downwards) about a point.</summary>
    public IDisposable Rotate(float deg, float cx, float cy) => Push(Matrix3x2.CreateRotation(deg * MathF.PI / 180f, new Vector2(cx, cy)));

    public IDisposable Scale(float sx, float sy, float cx, float cy) => Push(Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy)));

    private void SetMatrix(Matrix3x2 m)
    {
        _m = m;
        Matrix3x2.Invert(m, out _inv);
        _scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
    }

    private void Pop() => SetMatrix(_stack.Pop());

    /// <summary>Fills a shape; feather widens the soft edge (1 is plain anti-aliasing).</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float feather = 1f, Shape? clip = null)
    {
        var box = DeviceBounds(shape.Bounds.Inflate(feather + 1));
        if (clip != null) box = box.Intersect(DeviceBounds(clip.Bounds.Inflate(2)));
        int x0 = Math.Max(0, (int)MathF.Floor(box.X0)), y0 = Math.Max(0, (int)MathF.Floor(box.Y0));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(box.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(box.Y1));
        float f = Math.Max(0.01f, feather);
        var solid = (paint as SolidPaint)?.Color;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), _inv);
                float cov = Coverage(shape.Distance(p.X, p.Y) * _scale, f);
                if (cov <= 0) continue;
                if (clip != null)
                {
                    cov *= Coverage(clip.Distance(p.X, p.Y) * _scale, 1);
                    if (cov <= 0) continue;
                }
                var c = solid ?? paint.At(p.X, p.Y);
                Blend(x, y, c, cov * opacity);
            }
        }
    }

    /// <summary>Fills a shape with a dark rim of width w outside it, the style's outlined look.</summary>
    public void FillOutlined(Shape shape, Paint paint, Rgba outline, float w, Shape? clip = null)
    {
        Fill(shape.Grow(w), outline, clip: clip);
        Fill(shape, paint, clip: clip);
    }

    /// <summary>A soft drop shadow of a shape, offset and blurred by blur pixels.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Rgba color)
    {
        using (Translate(dx, dy)) Fill(shape.Grow(-blur * 0.25f), color, color.A, blur);
    }

    /// <summary>
    /// Draws another canvas with its top-left at local (x, y), scaled by s, through the current
    /// transform; shrinking averages a box of source pixels, growing samples bilinearly.
    /// </summary>
    public void DrawImage(Canvas src, float x, float y, float s = 1f, float opacity = 1f)
    {
        var box = DeviceBounds(new RectF(x, y, x + src.Width * s, y + src.Height * s));
        int x0 = Math.Max(0, (int)MathF.Floor(box.X0)), y0 = Math.Max(0, (int)MathF.Floor(box.Y0));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(box.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(box.Y1));
        float k = s * _scale; // source pixels per device pixel is 1 / k
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                var l = Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), _inv);
                float sx = (l.X - x) / s, sy = (l.Y - y) / s;
                if (sx < -1 || sy < -1 || sx > src.Width + 1 || sy > src.Height + 1) continue;
                Vector4 c;
                if (k < 1) BoxSample(src, sx - 0.5f / k, sy - 0.5f / k, 1 / k, out c);
                else src.Bilinear(sx - 0.5f, sy - 0.5f, out c);
                BlendPremul(px, py, c * opacity);
            }
        }
    }

    private void BoxSample(Canvas src, float sx, float sy, float size, out Vector4 c)
    {
        c = Vector4.Zero;
        int n = Math.Max(1, (int)MathF.Ceiling(size));
        float step = size / n;
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            src.Bilinear(sx + (i + 0.5f) * step - 0.5f, sy + (j + 0.5f) * step - 0.5f, out var s);
            c += s;
        }
        c /= n * n;
    }

    private void Bilinear(float fx, float fy, out Vector4 c)
    {
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        var a = Get(ix, iy); var b = Get(ix + 1, iy); var d = Get(ix, iy + 1); var e = Get(ix + 1, iy + 1);
        c = Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(d, e, tx), ty);
    }

    /// <summary>Premultiplied pixel, transparent outside the picture.</summary>
    public Vector4 Get(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return Vector4.Zero;
        int i = (y * Width + x) * 4;
        return new Vector4(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    /// <summary>Overwrites a pixel with a premultiplied value.</summary>
    public void Set(int x, int y, Vector4 c)
    {
        int i = (y * Width + x) * 4;
        _px[i] = c.X; _px[i + 1] = c.Y; _px[i + 2] = c.Z; _px[i + 3] = c.W;
    }

    private void Blend(int x, int y, Rgba c, float cov)
    {
        float a = c.A * cov;
        BlendPremul(x, y, new Vector4(c.R * a, c.G * a, c.B * a, a));
    }

    private void BlendPremul(int x, int y, Vector4 s)
    {
        if (s.W <= 0) return;
        int i = (y * Width + x) * 4;
        float k = 1 - s.W;
        _px[i] = s.X + _px[i] * k;
        _px[i + 1] = s.Y + _px[i + 1] * k;
        _px[i + 2] = s.Z + _px[i + 2] * k;
        _px[i + 3] = s.W + _px[i + 3] * k;
    }

    private static float Coverage(float d, float feather) => Math.Clamp(0.5f - d / feather, 0, 1);

    private RectF DeviceBounds(RectF r) =>
        RectF.FromPoints([
            Vector2.Transform(new(r.X0, r.Y0), _m), Vector2.Transform(new(r.X1, r.Y0), _m),
            Vector2.Transform(new(r.X0, r.Y1), _m), Vector2.Transform(new(r.X1, r.Y1), _m)]);

    private sealed class Scope(Canvas c) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            c.Pop();
        }
    }
}
