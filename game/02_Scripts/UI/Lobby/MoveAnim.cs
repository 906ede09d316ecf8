using Engine.Objects;
using Engine.Values;

namespace Tumblo;

/// <summary>Lobby decoration: moves its pieces left every frame and wraps a piece past the end marker to the start marker.</summary>
public sealed class MoveAnim : Component
{
    public readonly List<Entity> moveList = new();
    public Entity? startPos, endPos;
    public float moveSpeed = 1f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (startPos is null || endPos is null) return;
        var step = moveSpeed * Host.Time.DeltaSeconds;
        foreach (var piece in moveList)
        {
            var p = piece.LocalPosition;
            p.X -= step;
            if (p.X < endPos.LocalPosition.X) p.X = startPos.LocalPosition.X;
            piece.LocalPosition = p;
        }
    }
}
