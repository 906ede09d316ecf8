using Engine.Objects;
using Engine.Physics2D;

namespace Tumblo.InGame;

/// <summary>
/// A ground-height tracker that can sit beside a boss: every <see cref="checkInterver"/> seconds it reports
/// the top of the highest ground it overlaps plus 2. The cat boss does not initialise one, so a tracker on a
/// template stays idle.
/// </summary>
public sealed class BossYPosChecker : Component
{
    public float checkInterver = 2f;

    private float checkTimer;
    private float yPos;
    private int groundLayer;
    private readonly List<Entity> touchGroundList = new();
    private bool isInit;
    private GameManager? gameManager;

    /// <summary>Starts tracking; the first height is computed in the next frame.</summary>
    public void Init(BossTable table)
    {
        groundLayer = LayerNames.NameToLayer("Ground");
        gameManager = GameManager.Instance;
        checkTimer = checkInterver;
        gameManager?.EventBridge.Listen(GameEventType.Touch, OnTouch);
        gameManager?.EventBridge.Listen(GameEventType.Exit, OnExit);
        isInit = true;
    }

    /// <summary>The height to move to.</summary>
    public float GetMovePosY() => yPos;

    protected override void OnContactBegin(Entity other) => gameManager?.EventBridge.On(GameEventType.Touch, Entity, other);

    protected override void OnContactEnd(Entity other) => gameManager?.EventBridge.On(GameEventType.Exit, Entity, other);

    private void OnTouch(Entity from, Entity to)
    {
        if (ReferenceEquals(from, Entity) && to.Layer == groundLayer && !touchGroundList.Contains(to)) touchGroundList.Add(to);
    }

    private void OnExit(Entity from, Entity to)
    {
        if (ReferenceEquals(from, Entity) && to.Layer == groundLayer) touchGroundList.Remove(to);
    }

    protected override void OnFrame()
    {
        if (!isInit) return;
        checkTimer += Host.Time.DeltaSeconds;
        if (checkTimer < checkInterver) return;
        var best = float.MinValue;
        foreach (var ground in touchGroundList) best = Math.Max(best, ground.Position.Y);
        yPos = touchGroundList.Count == 0 ? float.MinValue : best + 2f;
        checkTimer = 0f;
    }
}
