using Engine.Objects;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// Widens the run's view while the boss wave lasts: the boss keeps 20 units ahead of the camera's place, far past
/// the portrait view's edge. The orthographic size eases out to <see cref="WideSize"/>, and the framing, the height
/// lock and the background scale with it about the hamster's foot, so the hamster and the ground keep their place
/// on the screen. It eases back when the wave is over. Presentation only: nothing of the play reads it.
/// </summary>
public sealed class BossWaveView : Component
{
    private float _progress;

    public Camera2D? camera;
    public FollowCamera? followCamera;
    public CameraOffset? cameraOffset;
    public LockCameraY? lockCameraY;
    public Entity? background;

    /// <summary>The run's usual half-height.</summary>
    public float NormalSize { get; set; } = InGameScene.CameraSize;

    /// <summary>The half-height in the wave: the boss's right edge, 22.4 units right of the hamster, fits with a margin.</summary>
    public float WideSize { get; set; } = 26f;

    /// <summary>Game seconds the change takes either way: as long as the boss takes to fade in.</summary>
    public float EaseSeconds { get; set; } = 1f;

    /// <summary>The usual look-ahead and height, scaled with the view.</summary>
    public float Lead { get; set; } = InGameScene.CameraLead;

    public float Height { get; set; } = InGameScene.CameraHeight;

    /// <summary>The height that keeps its place on the screen as the view scales.</summary>
    public float Anchor { get; set; } = InGameScene.GroundTop;

    /// <summary>The current size over the usual one.</summary>
    public float Zoom => Size / NormalSize;

    /// <summary>The current half-height.</summary>
    public float Size => NormalSize + (WideSize - NormalSize) * Smooth(_progress);

    protected override void OnEnable() => Apply();

    protected override void OnFrame()
    {
        var wide = GameManager.Instance is { IsBossWave: true };
        var step = EaseSeconds > 0f ? Host.Time.DeltaSeconds / EaseSeconds : 1f;
        var next = Math.Clamp(_progress + (wide ? step : -step), 0f, 1f);
        if (next == _progress) return;
        _progress = next;
        Apply();
    }

    private void Apply()
    {
        var zoom = Zoom;
        if (camera != null) camera.OrthographicSize = Size;
        if (cameraOffset != null) cameraOffset.Framing = new Vector3(Lead * zoom, 0f, 0f);
        var height = Anchor + (Height - Anchor) * zoom;
        if (lockCameraY != null) lockCameraY.m_YPosition = height;
        // The follow camera may move before the lock's late update: give it the height now.
        if (followCamera != null) followCamera.LockedHeight = height;
        if (background != null) background.LocalScale = new Vector3(zoom, zoom, 1f);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
