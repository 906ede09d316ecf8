namespace Tumblo.InGame;

/// <summary>The medium-rectangle ad the result popup places in its ad area.</summary>
public interface IMrecBanner
{
    /// <summary>Screen pixels per density-independent point, read when the popup places the banner.</summary>
    float Density { get; }

    /// <summary>Moves the banner to (x, y) in density-independent points from the top-left and shows it.</summary>
    void Show(float x, float y);

    /// <summary>Hides the banner; called when the player leaves the result.</summary>
    void Hide();
}
