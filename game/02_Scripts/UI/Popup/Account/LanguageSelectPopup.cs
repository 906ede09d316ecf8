using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>The language popup: four slots; choosing one stores it and restarts the game in it.</summary>
public sealed class LanguageSelectPopup : BasePopup
{
    /// <summary>The stored language numbers by slot: Korean, English, Japanese, Traditional Chinese.</summary>
    public static readonly int[] SlotLanguages = [23, 10, 22, 41];

    public readonly List<Image> slotImageList = new();

    /// <summary>Entry 0 the normal slot colour, entry 1 the current language's.</summary>
    public readonly List<Color> colorList = new();

    /// <inheritdoc />
    public override void Show()
    {
        Init();
        base.Show();
    }

    /// <summary>The slot of the current language ("Language", else the device's), or -1 for a number outside the four.</summary>
    public static int CurrentSlot(Engine.Hosting.GameHost host)
    {
        var language = host.Preferences.HasKey(Globals.PREFS_TEXT_LANGUAGE)
            ? host.Preferences.GetInt(Globals.PREFS_TEXT_LANGUAGE)
            : CommonExtension.GetLanguage();
        return Array.IndexOf(SlotLanguages, language);
    }

    /// <summary>Highlights the current language's slot.</summary>
    public void Init()
    {
        var current = CurrentSlot(Host);
        for (var i = 0; i < slotImageList.Count; i++)
            if (colorList.Count > 1) slotImageList[i].Color = colorList[i == current ? 1 : 0];
    }

    /// <summary>A slot: stores its language and restarts, also for the language in use.</summary>
    public void OnClickChangeLanguage(int language)
    {
        Host.Preferences.SetInt(Globals.PREFS_TEXT_LANGUAGE, language);
        Host.Preferences.Save();
        AccountActions.Current.Restart();
    }
}
