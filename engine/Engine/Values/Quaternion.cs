using System.Globalization;

namespace Engine.Values;

/// <summary>
/// A rotation as a unit quaternion. The 2D world only rotates about z and half-turns about y,
/// so the helpers build those; the general product and vector rotation are kept for completeness.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>Rotation about z by <paramref name="degrees"/> (counter-clockwise).</summary>
    public static Quaternion AboutZ(float degrees)
    {
        var half = degrees * (MathF.PI / 180f) * 0.5f;
        return new Quaternion(0f, 0f, MathF.Sin(half), MathF.Cos(half));
    }

    /// <summary>Rotation about y by <paramref name="degrees"/>; 180 mirrors a sprite.</summary>
    public static Quaternion AboutY(float degrees)
    {
        var half = degrees * (MathF.PI / 180f) * 0.5f;
        return new Quaternion(0f, MathF.Sin(half), 0f, MathF.Cos(half));
    }

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion FromEuler(float x, float y, float z) => AboutY(y) * AboutX(x) * AboutZ(z);

    /// <summary>Rotation about x by <paramref name="degrees"/>.</summary>
    public static Quaternion AboutX(float degrees)
    {
        var half = degrees * (MathF.PI / 180f) * 0.5f;
        return new Quaternion(MathF.Sin(half), 0f, 0f, MathF.Cos(half));
    }

    /// <summary>The rotation's angle about z in degrees, in [0, 360).</summary>
    public readonly float ZDegrees
    {
        get
        {
            var siny = 2f * (W * Z + X * Y);
            var cosy = 1f - 2f * (Y * Y + Z * Z);
            var degrees = MathF.Atan2(siny, cosy) * (180f / MathF.PI);
            return degrees < 0f ? degrees + 360f : degrees;
        }
    }

    /// <summary>Applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates <paramref name="v"/> by <paramref name="q"/>.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var u = new Vector3(q.X, q.Y, q.Z);
        var t = Vector3.Cross(u, v) * 2f;
        return v + t * q.W + Vector3.Cross(u, t);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F4}, {1:F4}, {2:F4}, {3:F4})", X, Y, Z, W);
}
