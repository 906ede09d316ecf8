using Engine.Hosting;
using Engine.Objects;

namespace Tumblo;

/// <summary>A popup of class T in the shared frame with a localized title and its opening tween.</summary>
internal static class TitledPopup
{
    /// <summary>
    /// The frame of <paramref name="w"/> x <paramref name="h"/> titled by <paramref name="titleKey"/> with T on it,
    /// <paramref name="drop"/> pixels under the canvas centre.
    /// </summary>
    public static (Entity root, T popup) Build<T>(GameHost host, float w, float h, string titleKey, float drop = 0f) where T : BasePopup, new()
    {
        var root = PopupTemplates.Frame(host, typeof(T).Name, w, h, out var title, out var scale, drop);
        title.Text = Globals.GetLocalizedText(titleKey);
        title.Entity.AddComponent<LocalizationText>(l => l.Key = titleKey);
        return (root, root.AddComponent<T>(p => p.tweenScale = scale));
    }
}
