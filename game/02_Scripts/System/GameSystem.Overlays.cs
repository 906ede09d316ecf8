using Engine.Hosting;

namespace Tumblo;

public sealed partial class GameSystem
{
    /// <summary>The loading spinner and cover (the screens register theirs; a plain one stands in until then).</summary>
    public ILoadingOverlay? loadingUI;

    /// <summary>The scene-change cover; without one, scenes load uncovered.</summary>
    public ISceneChangeOverlay? loadSceneUI;

    /// <summary>The toast overlay.</summary>
    public IToastOverlay? toastUI;

    /// <summary>The title screen of the running start sequence, looked up anew at every start.</summary>
    public ITitleScreen? titleUI;

    /// <summary>Changes scene behind the cover (the lobby's start button, the result popup).</summary>
    public void LoadScene(eSceneName scene)
    {
        if (loadSceneUI is not null) loadSceneUI.ShowUI(scene);
        else Host.Scenes.LoadAsync(scene.ToString());
    }

    /// <summary>True while a covered scene change runs.</summary>
    public bool IsLoadScene() => loadSceneUI?.IsLoad ?? false;

    /// <summary>Shows the busy spinner (around network waits).</summary>
    public void ShowLoadingCircle() => loadingUI?.ShowLoadingCircle();

    /// <summary>Hides the busy spinner.</summary>
    public void HideLoadingCircle() => loadingUI?.HideLoadingCircle();

    /// <summary>Shows the full-screen cover; <paramref name="callback"/> runs when it has faded in (at once without a cover).</summary>
    public void ShowLoadingImage(Action? callback = null)
    {
        if (loadingUI is not null) loadingUI.ShowLoadingImage(callback);
        else callback?.Invoke();
    }

    /// <summary>Hides the full-screen cover; <paramref name="callback"/> runs when it has faded out.</summary>
    public void HideLoadingImage(Action? callback = null)
    {
        if (loadingUI is not null) loadingUI.HideLoadingImage(callback);
        else callback?.Invoke();
    }

    /// <summary>Fades the title in when one is known.</summary>
    public void ShowTitleUI() => titleUI?.Show();

    /// <summary>Title progress as a fraction and a whole number, when a title is known.</summary>
    public void SetTitleProgress(float fraction, int percent) => titleUI?.SetProgress(fraction, percent);

    /// <summary>A toast with the text of a key.</summary>
    public void ShowToast(string key) => toastUI?.ShowToast(key);

    internal static void ShowLoadingCircleIfAny() => Instance?.ShowLoadingCircle();

    internal static void HideLoadingCircleIfAny() => Instance?.HideLoadingCircle();

    private static GameHost? CurrentHost => GameHost.Current;
}
