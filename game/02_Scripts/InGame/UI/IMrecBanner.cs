namespace Tumblo.InGame;

/// <summary>The medium-rectangle ad the result popup places in its ad area; none where no ads run.</summary>
public interface IMrecBanner
{
    /// <summary>Moves the banner to (x, y) in density-independent points from the top-left and shows it.</summary>
    void Show(float x, float y);

    void Hide();
}
