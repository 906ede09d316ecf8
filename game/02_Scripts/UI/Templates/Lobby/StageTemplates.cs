/*
 * Builds the popup for choosing a mode and, in a panel inside it, the stage list. The mode buttons
 * pass their index to the popup, while the panel starts hidden and is handed to the popup to be
 * shown. Cell is given to the list's component as a delegate and makes the rows on demand.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>The template of the mode and stage selection popup with its stage list and cell.</summary>
internal static class StageTemplates
{
    public static void Register(GameHost host) =>
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(ModeSelectUI), Build);

    private static Entity Build(GameHost host)
    {
        const float w = 960f, h = 1300f;
        var (root, popup) = TitledPopup.Build<ModeSelectUI>(host, w, h, "stage_select_title");

        var stageButton = Ui.Button(root, "StageButton", 0f, 400f, 700f, 130f, "UI/Button/blue", popup.OnClickStageSelect);
        Ui.Icon(stageButton.Entity, "Icon", "UI/Icon/flag", -280f, 4f, 64f);
        popup.stageText = Ui.Label(stageButton.Entity, "StageText", 20f, 6f, 540f, 100f, 56f, Color.White);
        // The index is what OnClickMode receives: 0 stage, 1 infinity, 2 hell. The colours run in
        // parallel, so both arrays must keep the same length and order.
        string[] modes = ["mode_stage", "mode_infinity", "mode_hell"];
        string[] colours = ["UI/Button/green", "UI/Button/purple", "UI/Button/red"];
        for (var i = 0; i < modes.Length; i++)
        {
            // Copied because the lambda would otherwise see the loop variable's final value, 3.
            var mode = i;
            Ui.Button(root, "Mode" + i, 0f, 180f - 180f * i, 640f, 140f, colours[i], () => popup.OnClickMode(mode), modes[i], 56f);
        }

        // The list's panel ends under the popup's ribbon: drawn after it, a taller one cut the title's lower part off.
        const float listTop = h * 0.5f - 120f, listBottom = -h * 0.5f + 30f;
        // With h at 1300 the edges are 530 and -620, giving a centre of -45 and a height of 1150.
        var panel = Ui.Node(root, "StageList", 0f, (listTop + listBottom) * 0.5f, 900f, listTop - listBottom);
        Ui.Image(panel, "UI/Panel/popup");
        // In panel coordinates the list spans y -385 to 495, which leaves room for the Ok button
        // below. The item size of 150 must equal the height in Cell.
        var list = ListTemplate.Vertical(panel, 0f, 55f, 820f, 880f, 150f, 16f, 10f);
        var stages = list.Entity.AddComponent<StageSelectUI>(s =>
        {
            s.scrollList = list;
            s.stageSlot = Cell;
        });
        // Closes only the panel; the popup with its modes stays open.
        Ui.Button(panel, "Ok", 0f, -475f, 360f, 124f, "UI/Button/green", () => panel.SetActive(false), "button_ok");
        popup.stageSelectUIObj = panel;
        popup.stageSelectUI = stages;
        panel.SetActive(false);
        popup.HideButton = PopupTemplates.CloseButton(root, w, h, popup.ClickHide);
        return root;
    }

    private static Entity Cell(Entity parent)
    {
        var cell = Ui.Node(parent, "StageSlot", 0f, 0f, 780f, 150f);
        var slot = cell.AddComponent<StageSlot>();
        Ui.Image(cell, "UI/Stage/cell_open");
        slot.canvasGroup = cell.AddComponent<CanvasGroup>();
        // The button sits on the cell itself, so the whole row can be pressed.
        cell.AddComponent<CommonButton>().Clicked.Add(slot.OnClickSelect);
        slot.stageText = Ui.Label(cell, "Name", -40f, 0f, 440f, 100f, 56f, Ui.Brown);
        // The three markers are kept as entities so that each can be switched on or off per stage.
        slot.clearObj = Ui.Icon(cell, "Cleared", "UI/Stage/clear_mark", 260f, 0f, 96f).Entity;
        slot.bossIconObj = Ui.Icon(cell, "Boss", "UI/Stage/boss_icon", 150f, 0f, 96f).Entity;
        slot.selectArrowObj = Ui.Icon(cell, "Arrow", "UI/Stage/select_arrow", -330f, 0f, 80f).Entity;
        return cell;
    }
}
