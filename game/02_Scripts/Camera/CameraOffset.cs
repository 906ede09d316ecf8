using Engine.Objects;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// The follow camera's offset extension: the run writes <see cref="Offset"/>; the camera follows its target
/// at <see cref="Framing"/> plus that offset (the framing puts the hamster near the left edge).
/// </summary>
public sealed class CameraOffset : Component
{
    private Vector3 _offset;
    private Vector3 _framing;
    private float _offsetScale = 1f;

    public FollowCamera? followCamera;

    /// <summary>The framing of the target on the screen; the boss wave's view scales it.</summary>
    public Vector3 Framing
    {
        get => _framing;
        set
        {
            _framing = value;
            Apply();
        }
    }

    /// <summary>How much of <see cref="Offset"/> moves the camera: the boss wave's view lets the camera fall behind less.</summary>
    public float OffsetScale
    {
        get => _offsetScale;
        set
        {
            _offsetScale = value;
            Apply();
        }
    }

    /// <summary>The run's offset, kept within -10..0 along x by the run controller.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Apply();
        }
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (followCamera != null) followCamera.Offset = Framing + _offset * _offsetScale;
    }
}
