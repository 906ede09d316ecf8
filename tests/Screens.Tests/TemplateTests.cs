/*
 * Builds the title, the lobby, the overlays and each registered template on a headless host, then
 * inspects the result as a whole. One test looks for missing-sprite lines in the console and
 * checks the components and frame counts of some templates; the other counts click sounds per
 * button. Both go through Templates.Paths, so a newly registered template is covered without
 * editing them.
 */
using Tumblo;

namespace Screens.Tests;

public class TemplateTests
{
    [Fact]
    public void Every_template_finds_its_pictures_and_every_popup_template_carries_its_class()
    {
        using var s = new ScreenHost(tables: true);
        s.InFrame(() =>
        {
            using var build = s.Host.World.BeginBuild();
            TitleTemplate.Build(s.Host);
            LobbyTemplate.Build(s.Host);
            var boot = s.Host.World.CreateEntity("Boot");
            OverlayTemplates.Build(s.Host, boot, null);
            foreach (var path in s.Host.Templates.Paths) s.Host.Templates.Instantiate(path);
        });
        // Missing pictures are found through the log, so this check depends on the exact start of
        // that message; if the wording changes, it must change here too.
        Assert.DoesNotContain(s.Host.ConsoleLines.Lines, l => l.Text.StartsWith("[Ui] missing sprite", StringComparison.Ordinal));
        Assert.NotNull(s.InFrame(() => s.Host.Templates.Instantiate("Prefab/UI/Popup/PopupConfirm")!.GetComponent<PopupConfirm>()));
        Assert.NotNull(s.InFrame(() => s.Host.Templates.Instantiate("Prefab/UI/Popup/CommonMessagePopup")!.GetComponent<CommonMessagePopup>()));
        // Going through the enum means a new hamster type fails here until its figure template
        // exists with 3 idle and 4 run frames.
        foreach (var type in Enum.GetValues<eHamsterType>())
        {
            var figure = s.InFrame(() => s.Host.Templates.Instantiate(ResourceManager.HamsterObjTemplatePrefix + TableManager.HamsterId(type))!);
            var anim = figure.GetComponent<LobbyHamsterFigure>()!;
            Assert.Equal(3, anim.idleFrames.Count);
            Assert.Equal(4, anim.runFrames.Count);
        }
    }

    [Fact]
    public void No_control_of_the_screens_carries_two_click_sounds()
    {
        using var s = new ScreenHost(tables: true);
        var buttons = s.InFrame(() =>
        {
            using var build = s.Host.World.BeginBuild();
            TitleTemplate.Build(s.Host);
            LobbyTemplate.Build(s.Host);
            OverlayTemplates.Build(s.Host, s.Host.World.CreateEntity("Boot"), null);
            foreach (var path in s.Host.Templates.Paths) s.Host.Templates.Instantiate(path);
            // Inactive entities are included because parts that start hidden hold buttons too.
            // ToList collects them while still inside the frame.
            return s.Host.World.FindComponents<Engine.UI.Button>(includeInactive: true).ToList();
        });
        // Assert.All passes on an empty list, so this first makes sure that buttons were found,
        // among them the kind with its own sound.
        Assert.Contains(buttons, b => b is CommonButton);
        Assert.All(buttons, b =>
        {
            // A null or empty clickSound counts as 0. A CommonButton with a sound plus one
            // PlaySFXSound triggered on click gives 1 + 1 = 2 and fails.
            var own = b is CommonButton { clickSound.Length: > 0 } ? 1 : 0;
            var added = b.Entity.GetComponents<PlaySFXSound>().Count(p => p.trigger == Trigger.OnClick);
            Assert.True(own + added <= 1, b.Entity.Name + " would sound twice per click");
        });
    }
}
