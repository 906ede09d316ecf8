using Engine.Objects;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>Settings of a frame-rate overlay; no behaviour of its own.</summary>
public sealed class FPSDrawer : Component
{
    public int FontSize = 75;
    public Color FontColor = Color.White;
    public float _deltaTime;
}
