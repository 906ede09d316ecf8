using Engine.Objects;
using Engine.Threading;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// The lobby's level-up tutorial for a player who saved up seeds: lifts the one control to use above a cover,
/// points a finger at it, explains, and waits for the player: open the hamster list, open the first hamster's
/// details, upgrade it, confirm. Nothing records completion: it returns until the first hamster is upgraded.
/// </summary>
public sealed class LobbyTutorialController : Component
{
    public TextElement? tutorialText;
    public Entity? fingerRectTransform;
    public Entity? confirmButton;
    public Entity? buttonParent;

    /// <summary>The lifted controls, in lifting order.</summary>
    public readonly List<ChangeParentObject> changeParentObjList = new();

    /// <summary>Set by the confirm button.</summary>
    public bool isNext;

    /// <summary>The step running (1 to 8; 0 before the start, 9 after the end), for tests and the log.</summary>
    public int Step { get; private set; }

    /// <summary>Activates the layer and runs the level-up sequence.</summary>
    public void StartLevelUpTutorial()
    {
        Entity.SetActive(true);
        LevelUpSequence().Forget(Host.Console);
    }

    private async Task LevelUpSequence()
    {
        var ui = UIManager.Instance;
        var data = DataManager.Instance;
        if (ui is null || data is null) return;
        var canvas = ui.Entity;

        Step = 1;
        Clear();
        SetText(0f, "tutorial_levelup_1");
        var seed = Find(canvas, "GoodsUI/Seed");
        var hamsterButton = Find(canvas, "BottomUI/Left/HamsterButton") ?? Find(canvas, "HamsterButton");
        if (seed != null) ChangeParent(seed, true);
        if (hamsterButton != null)
        {
            ChangeParent(hamsterButton, false);
            SetFinger(hamsterButton.Position, FingerDirection.BOTTOM, 0f);
        }
        await WaitUntil(() => ui.GetPopup<HamsterSelectUI>() is { Entity.ActiveInHierarchy: true });

        Step = 2;
        Clear();
        await Wait(0.3);

        Step = 3;
        SetText(400f, "tutorial_levelup_2");
        var slot = ui.GetPopup<HamsterSelectUI>()?.HamsterInfoTab?.GetHamsterInfoSlot(0);
        var levelBg = slot?.Entity.FindChild("LevelBG");
        if (levelBg != null)
        {
            ChangeParent(levelBg, false);
            if (levelBg.FindChild("LevelUpButton") is { } levelUp) SetFinger(levelUp.Position, FingerDirection.BOTTOM, 0f);
        }
        await WaitUntil(() => ui.GetPopup<HamsterInfoPopup>() is { Entity.ActiveInHierarchy: true });

        Step = 4;
        Clear();
        await Wait(0.3);

        Step = 5;
        SetText(0f, "tutorial_levelup_3");
        var right = ui.GetPopup<HamsterInfoPopup>()?.Entity.FindChild("Contents/Center/Right");
        if (right?.FindChild("UpgradeButton") is { } upgrade)
        {
            ChangeParent(upgrade, false);
            SetFinger(upgrade.Position, FingerDirection.RIGHT, 200f);
        }
        await WaitUntil(() => (data.GetHamsterInfo(eHamsterType.Default)?.Level ?? 0) > 0);

        Step = 6;
        Clear();
        await Wait(0.3);

        Step = 7;
        SetText(400f, "tutorial_levelup_4");
        confirmButton?.SetActive(true);
        if (right?.FindChild("SlotGroup/Slot_2") is { } slot2) ChangeParent(slot2, false);
        if (right?.FindChild("SlotGroup/Slot_3") is { } slot3) ChangeParent(slot3, false);
        await WaitUntil(() => isNext);

        Step = 8;
        Clear();
        await Wait(0.1);
        Step = 9;
        Entity.SetActive(false);
    }

    private static Entity? Find(Entity root, string path) => root.FindChild(path);

    private Task WaitUntil(Func<bool> condition) => Host.Async.WaitUntil(() => IsDestroyed || condition());

    private Task Wait(double seconds) => Host.Async.Delay(seconds, TimeKind.Game);

    /// <summary>Ends a step's presentation: hides finger, text and confirm; every lifted control goes back.</summary>
    public void Clear()
    {
        isNext = false;
        confirmButton?.SetActive(false);
        fingerRectTransform?.SetActive(false);
        tutorialText?.Entity.SetActive(false);
        foreach (var lifted in changeParentObjList)
        {
            if (lifted.ChangeObject.IsDestroyed) continue;
            lifted.ChangeObject.SetParent(lifted.OriginalParent, true);
            lifted.ChangeObject.SiblingIndex = lifted.SiblingIndex;
            if (lifted.DisableButton) SetButtons(lifted.ChangeObject, true);
        }
        changeParentObjList.Clear();
    }

    /// <summary>Shows the text of <paramref name="localizedKey"/> at local height <paramref name="posY"/>.</summary>
    public void SetText(float posY, string localizedKey)
    {
        if (tutorialText is null) return;
        tutorialText.Text = Globals.GetLocalizedText(localizedKey);
        tutorialText.Entity.SetLocalPosY(posY);
        tutorialText.Entity.SetActive(true);
    }

    /// <summary>Lifts <paramref name="obj"/> above the cover, keeping its place on screen; with the flag its buttons do nothing.</summary>
    public void ChangeParent(Entity obj, bool disableButtonComponent)
    {
        changeParentObjList.Add(new ChangeParentObject(obj, obj.Parent, obj.SiblingIndex, disableButtonComponent));
        obj.SetParent(buttonParent, true);
        if (disableButtonComponent) SetButtons(obj, false);
    }

    private static void SetButtons(Entity obj, bool enabled)
    {
        foreach (var button in obj.GetComponentsInChildren<CommonButton>(includeInactive: true)) button.Interactable = enabled;
    }

    /// <summary>Puts the finger at <paramref name="position"/>, set off by 200 + <paramref name="addMove"/> opposite to where it points.</summary>
    public void SetFinger(Vector3 position, FingerDirection direction, float addMove)
    {
        if (fingerRectTransform is not { } finger) return;
        finger.Position = position;
        var off = 200f + addMove;
        switch (direction)
        {
            case FingerDirection.TOP:
                finger.SetLocalPosY(finger.LocalPosition.Y - off);
                finger.LocalRotationZ = 0f;
                break;
            case FingerDirection.LEFT:
                finger.SetLocalPosX(finger.LocalPosition.X + off);
                finger.LocalRotationZ = 90f;
                break;
            case FingerDirection.BOTTOM:
                finger.SetLocalPosY(finger.LocalPosition.Y + off);
                finger.LocalRotationZ = 180f;
                break;
            case FingerDirection.RIGHT:
                finger.SetLocalPosX(finger.LocalPosition.X - off);
                finger.LocalRotationZ = 270f;
                break;
        }
        finger.SetActive(true);
    }

    /// <summary>The confirm button of the last step.</summary>
    public void OnClickConfirmButton() => isNext = true;
}
