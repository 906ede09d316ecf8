using Engine.Objects;
using Engine.Resources;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>The scrolling background: tiles that slide left on game time and wrap from -50 to 50.</summary>
public sealed class LoopBG : Component
{
    public SpriteRenderer? bgSpriteRenderer;
    public List<Entity> loopBgTransformList = new();
    public List<Color> stageColorList = new();
    public List<Sprite?> stageSpriteList = new();
    public float bgMoveSpeed = 1f;
    public bool loopActive = true;

    /// <summary>Tints the backdrop and sets the tiles' picture of the main stage; out of range changes nothing.</summary>
    public void Init(int mainStage)
    {
        var index = mainStage - 1;
        if (index < 0 || index >= stageColorList.Count) return;
        if (bgSpriteRenderer != null) bgSpriteRenderer.Color = stageColorList[index];
        var sprite = index < stageSpriteList.Count ? stageSpriteList[index] : null;
        foreach (var tile in loopBgTransformList)
        {
            if (tile.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
        }
    }

    public void SetActiveLoop(bool isActive) => loopActive = isActive;

    public void SetLoopSpeed(float speed) => bgMoveSpeed = speed;

    protected override void OnFrame()
    {
        if (!loopActive) return;
        var dx = bgMoveSpeed * Host.Time.DeltaSeconds;
        if (dx == 0f) return;
        for (var i = 0; i < loopBgTransformList.Count; i++)
        {
            var tile = loopBgTransformList[i];
            var p = tile.LocalPosition;
            var x = p.X - dx;
            if (x < -50f) x = 50f;
            tile.LocalPosition = p with { X = x };
        }
    }
}
