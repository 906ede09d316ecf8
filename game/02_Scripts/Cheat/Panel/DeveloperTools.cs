using Engine.Hosting;
using Engine.UI;
using Tumblo.UI;

namespace Tumblo;

/// <summary>
/// Puts the developer tools into a host: the kept developer panel listing one <see cref="CheatOptions"/> and an
/// entry that opens the example list screen ("ListViewExample"). Release builds never call it (its start-up hook
/// is compiled only with DEBUG and runs only in development builds); tests call it directly.
/// </summary>
public static class DeveloperTools
{
    /// <summary>The panel's object name.</summary>
    public const string PanelName = "DeveloperPanel";

    /// <summary>The entry that opens the example list.</summary>
    public const string ListExampleEntry = "Open list example";

    /// <summary>Installs the panel once per host and gives it.</summary>
    public static DeveloperPanel Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.World.FindComponent<DeveloperPanel>(includeInactive: true) is { } existing) return existing;
        var back = eSceneName.Lobby.ToString();
        ListViewExampleScene.Register(host, () => back);
        var entity = host.World.CreateEntity(PanelName);
        entity.AddComponent<Canvas>().SortOrder = 1900;
        entity.KeepAcrossScenes();
        var panel = entity.AddComponent<DeveloperPanel>();
        var options = new CheatOptions(host);
        panel.SetOptions([
            .. DeveloperOption.From(options),
            DeveloperOption.Action(ListExampleEntry, () =>
            {
                var current = host.Scenes.ActiveSceneName;
                if (!string.IsNullOrEmpty(current) && current != ListViewExampleScene.Name) back = current;
                panel.Close();
                host.Scenes.LoadAsync(ListViewExampleScene.Name);
            }),
        ]);
        return panel;
    }
}
