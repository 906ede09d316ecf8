using Engine.Objects;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>A spinner turning clockwise at <see cref="rotateSpeed"/> degrees per second while shown.</summary>
public sealed class NormalLoadingIndicator : LoadingIndicator
{
    public Entity? spinner { get; set; }

    public float rotateSpeed { get; set; } = 200f;

    public override void Show() => Entity.SetActive(true);

    public override void Hide() => Entity.SetActive(false);

    protected override void OnFrame()
    {
        if (spinner is not null) spinner.LocalRotationZ += -rotateSpeed * (float)Host.Time.UnscaledDeltaSeconds;
    }
}
