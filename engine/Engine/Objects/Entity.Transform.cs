using Engine.Values;

namespace Engine.Objects;

public sealed partial class Entity
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;
    private bool _localMirrored;
    // The world matrix as last computed, valid while no transform or parent in this world has changed since.
    private Affine2D _worldMatrix;
    private long _worldMatrixVersion = -1;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            TransformChanged();
        }
    }

    /// <summary>Scale relative to the parent (per axis; uniform scale sets all three).</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            TransformChanged();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set
        {
            _localRotationZ = Normalize(value);
            TransformChanged();
        }
    }

    /// <summary>A half-turn about y relative to the parent: the object draws mirrored left to right.</summary>
    public bool LocalMirrored
    {
        get => _localMirrored;
        set
        {
            _localMirrored = value;
            TransformChanged();
        }
    }

    /// <summary>
    /// Rotation as Euler angles in degrees: y is 0 or 180 (the mirror), z the turn; x is always 0 in this 2D engine.
    /// Setting reads y as mirrored when it is nearer 180 than 0.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0f, _localMirrored ? 180f : 0f, _localRotationZ);
        set
        {
            var y = Normalize(value.Y);
            _localMirrored = y > 90f && y < 270f;
            LocalRotationZ = value.Z;
            TransformChanged();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.TransformPoint(Vector3.Zero);
        set
        {
            _localPosition = _parent is null ? value : _parent.WorldMatrix.InverseTransformPoint(value);
            TransformChanged();
        }
    }

    /// <summary>Rotation about z in the world, in degrees [0, 360).</summary>
    public float RotationZ => WorldMatrix.RotationZDegrees;

    /// <summary>True when the object draws mirrored in the world (an odd number of half-turns up the hierarchy).</summary>
    public bool Mirrored => WorldMatrix.IsMirrored;

    /// <summary>The object's scale in the world (sizes of the axes, ignoring the mirror).</summary>
    public Vector3 LossyScale => WorldMatrix.LossyScale;

    /// <summary>Moves by <paramref name="delta"/> in world units.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Maps a point from this object's space to the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => WorldMatrix.TransformPoint(local);

    /// <summary>Maps a world point into this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => WorldMatrix.InverseTransformPoint(world);

    internal Affine2D LocalMatrix => Affine2D.FromLocal(_localPosition, _localRotationZ, _localMirrored, _localScale);

    /// <summary>
    /// The object's world matrix. Kept until any transform or parent in the world changes, so the many reads of
    /// a frame's drawing and contacts (sprites under shared map roots) do not walk up the hierarchy each time.
    /// </summary>
    internal Affine2D WorldMatrix
    {
        get
        {
            var version = World.TransformVersion;
            if (_worldMatrixVersion == version) return _worldMatrix;
            var world = _parent is null ? LocalMatrix : _parent.WorldMatrix.Then(LocalMatrix);
            _worldMatrix = world;
            _worldMatrixVersion = version;
            return world;
        }
    }

    /// <summary>Sprite renderers on this object and below it that the sprite world keeps as still.</summary>
    internal int StaticDrawablesBelow;

    // Every kept world matrix of the world is out of date from here on, and still sprites here or below move.
    private void TransformChanged()
    {
        World.TransformVersion++;
        if (StaticDrawablesBelow > 0) ReleaseStaticDrawables();
    }

    // Before the hierarchy changes, so each release counts down the parents that counted it up.
    private void ReleaseStaticDrawables()
    {
        foreach (var component in _components)
        {
            if (component is World2D.WorldDrawable drawable) drawable.Moved();
        }

        foreach (var child in _children)
        {
            if (child.StaticDrawablesBelow > 0) child.ReleaseStaticDrawables();
        }
    }

    private void SetWorldMatrix(Affine2D world)
    {
        var parentMatrix = _parent?.WorldMatrix ?? Affine2D.Identity;
        var position = world.TransformPoint(Vector3.Zero);
        _localPosition = parentMatrix.InverseTransformPoint(position);
        var mirrored = world.IsMirrored != parentMatrix.IsMirrored;
        var rotation = world.RotationZDegrees - parentMatrix.RotationZDegrees;
        if (parentMatrix.IsMirrored) rotation = -rotation;
        _localMirrored = mirrored;
        LocalRotationZ = rotation;
        var parentScale = parentMatrix.LossyScale;
        var worldScale = world.LossyScale;
        _localScale = new Vector3(
            parentScale.X != 0f ? worldScale.X / parentScale.X : worldScale.X,
            parentScale.Y != 0f ? worldScale.Y / parentScale.Y : worldScale.Y,
            parentScale.Z != 0f ? worldScale.Z / parentScale.Z : worldScale.Z);
        TransformChanged();
    }

    private static float Normalize(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
