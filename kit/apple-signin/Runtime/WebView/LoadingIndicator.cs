using Engine.Objects;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>Shown while the sign-in page loads.</summary>
public abstract class LoadingIndicator : Component
{
    /// <summary>Shows the indicator while the page loads for a sign-in.</summary>
    public virtual void Show()
    {
    }

    /// <summary>Hides the indicator once the page shows or the sign-in ends.</summary>
    public virtual void Hide()
    {
    }
}
