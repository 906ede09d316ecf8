using Engine.Hosting;

namespace Tumblo;

/// <summary>Tells every active localized label to read its key again.</summary>
public static class LocalizedTexts
{
    /// <summary>Called when the text table has loaded and when the language changed.</summary>
    public static void RefreshAll(GameHost host)
    {
        foreach (var label in host.World.FindComponents<ILocalizedText>())
        {
            try
            {
                label.SetLocalizedText();
            }
            catch (Exception ex)
            {
                host.Console.Exception(ex);
            }
        }
    }
}
