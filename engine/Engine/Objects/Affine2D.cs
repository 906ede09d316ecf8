using Engine.Values;

namespace Engine.Objects;

/// <summary>A 2D affine map (2x2 linear part plus translation) with a z offset carried beside it; composes object transforms.</summary>
internal readonly struct Affine2D
{
    public readonly float A, B, C, D; // columns (A, B) and (C, D): x' = A*x + C*y + Tx
    public readonly float Tx, Ty, Tz, ScaleZ;

    public Affine2D(float a, float b, float c, float d, float tx, float ty, float tz, float scaleZ)
    {
        A = a; B = b; C = c; D = d; Tx = tx; Ty = ty; Tz = tz; ScaleZ = scaleZ;
    }

    public static Affine2D Identity => new(1f, 0f, 0f, 1f, 0f, 0f, 0f, 1f);

    /// <summary>Translation * mirror (half-turn about y) * rotation about z * scale.</summary>
    public static Affine2D FromLocal(Vector3 position, float rotationZDegrees, bool mirrored, Vector3 scale)
    {
        var flip = mirrored ? -1f : 1f;
        // Most objects are not turned: skip the sine and cosine, which dominate matrix building per frame.
        if (rotationZDegrees == 0f) return new Affine2D(flip * scale.X, 0f, 0f, scale.Y, position.X, position.Y, position.Z, scale.Z);
        var radians = rotationZDegrees * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        if (rotationZDegrees % 90f == 0f)
        {
            // Quarter turns are common; keep them exact so positions do not drift.
            cos = MathF.Round(cos);
            sin = MathF.Round(sin);
        }
        return new Affine2D(flip * cos * scale.X, sin * scale.X, -flip * sin * scale.Y, cos * scale.Y,
            position.X, position.Y, position.Z, scale.Z);
    }

    public Affine2D Then(Affine2D child) => new(
        A * child.A + C * child.B,
        B * child.A + D * child.B,
        A * child.C + C * child.D,
        B * child.C + D * child.D,
        A * child.Tx + C * child.Ty + Tx,
        B * child.Tx + D * child.Ty + Ty,
        Tz + child.Tz * ScaleZ,
        ScaleZ * child.ScaleZ);

    public Vector3 TransformPoint(Vector3 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty, Tz + p.Z * ScaleZ);

    public Vector3 TransformVector(Vector3 v) => new(A * v.X + C * v.Y, B * v.X + D * v.Y, v.Z * ScaleZ);

    /// <summary>The local point that maps to <paramref name="p"/>; a degenerate map gives the translation-only inverse.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        var x = p.X - Tx;
        var y = p.Y - Ty;
        var det = A * D - C * B;
        var z = ScaleZ != 0f ? (p.Z - Tz) / ScaleZ : p.Z - Tz;
        if (MathF.Abs(det) < 1e-12f) return new Vector3(x, y, z);
        return new Vector3((D * x - C * y) / det, (-B * x + A * y) / det, z);
    }

    public bool IsMirrored => A * D - C * B < 0f;

    public float RotationZDegrees
    {
        get
        {
            // Undo the mirror before reading the angle so a flipped object reports its own turn.
            var a = IsMirrored ? -A : A;
            var degrees = MathF.Atan2(B, a) * (180f / MathF.PI);
            degrees = MathF.Round(degrees * 1000f) / 1000f;
            return degrees < 0f ? degrees + 360f : degrees;
        }
    }

    public Vector3 LossyScale => new(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D), ScaleZ);
}
