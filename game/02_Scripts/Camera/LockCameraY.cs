using Engine.Objects;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>Keeps the follow camera at a fixed height: it follows its target along x only.</summary>
public sealed class LockCameraY : Component
{
    public float m_YPosition = 0.7528076f;

    public FollowCamera? followCamera;

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        var camera = followCamera ?? Entity.GetComponent<FollowCamera>();
        if (camera != null) camera.LockedHeight = m_YPosition;
    }
}
