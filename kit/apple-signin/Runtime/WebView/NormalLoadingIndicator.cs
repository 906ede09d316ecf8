using Engine.Objects;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>A spinner turning clockwise at <see cref="rotateSpeed"/> degrees per second while shown.</summary>
public sealed class NormalLoadingIndicator : LoadingIndicator
{
    /// <summary>The object turned every frame.</summary>
    public Entity? spinner { get; set; }

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed { get; set; } = 200f;

    /// <inheritdoc />
    public override void Show() => Entity.SetActive(true);

    /// <inheritdoc />
    public override void Hide() => Entity.SetActive(false);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (spinner is not null) spinner.LocalRotationZ += -rotateSpeed * (float)Host.Time.UnscaledDeltaSeconds;
    }
}
