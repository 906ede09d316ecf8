using Engine.Objects;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>Shown while the sign-in page loads.</summary>
public abstract class LoadingIndicator : Component
{
    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }
}
