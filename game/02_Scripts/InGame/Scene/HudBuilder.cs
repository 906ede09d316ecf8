/*
 * Lays out the in-game HUD in code as one canvas entity tree and returns the GUIManager that holds
 * references to its parts. Build first makes the bars, buttons and boss warnings, then calls one
 * helper each for the countdown, the pause popup and the result popup, and adds GUIManager last,
 * when there is something to put in its fields. Each helper wires its own component and returns it
 * with its entity switched off, so a fresh HUD shows only the play controls. Nothing is remembered
 * between calls: a second Build would make a second canvas.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>Builds the in-game HUD canvas with its buttons, warnings, countdown and the two popups.</summary>
internal static class HudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, and positions are offsets of an
    /// element's centre from them. Elements anchored at the top therefore take a negative y, and
    /// those at the right a negative x: the 112-unit pause button at (-90, -90) from TopRight ends
    /// 34 units from both edges.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The countdown number's height above the canvas centre: canvas y 304..584, under the HUD's top row.</summary>
    private const float CountdownNumberY = 516f;

    /// <summary>
    /// The background loop is made by the caller; it is only stored in the GUIManager here, not
    /// placed under the canvas.
    /// </summary>
    public static GUIManager Build(GameHost host, LoopBG loopBG)
    {
        var root = host.World.CreateEntity("Canvas");
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = 10);
        var rect = root.AddComponent<RectTransform>();

        var hpBack = UiParts.Image(host, root, "HpBarBack", "UI/Hud/hp_bar_back", TopLeft, new Vector2(300f, -90f), new Vector2(480f, 56f));
        // A child of the back plate and 16 units smaller each way, which leaves a frame of 8 units
        // around the fill.
        var hp = UiParts.Image(host, hpBack.Entity, "HpBar", "UI/Hud/hp_bar_fill", Center, Vector2.Zero, new Vector2(464f, 40f));
        // The fill is cut horizontally by FillAmount, so health changes need no resizing: 0.5
        // shows 232 of the 464 units.
        hp.FillMethod = ImageFill.Horizontal;
        hp.FillAmount = 1f;
        // Centred at x 60, exactly the left edge of the bar's plate (300 - 240), so the heart
        // covers the bar's end.
        UiParts.Image(host, root, "Heart", "UI/Hud/heart", TopLeft, new Vector2(60f, -90f), new Vector2(80f, 80f));
        var scoreBack = UiParts.Image(host, root, "Score", "UI/Hud/score_bg", TopRight, new Vector2(-330f, -90f), new Vector2(300f, 96f));
        // Shifted 30 units right: the 220-unit text box spans -80 to 140 in a plate of -150 to
        // 150, leaving 70 units free at its left.
        var score = UiParts.Text(host, scoreBack.Entity, "ScoreText", "0", Center, new Vector2(30f, 0f), new Vector2(220f, 96f), 60f);
        var pauseImage = UiParts.Image(host, root, "PauseButton", "UI/Hud/pause", TopRight, new Vector2(-90f, -90f), new Vector2(112f, 112f));
        // No click handler is added here; the button is only handed to GUIManager.
        var pause = UiParts.ClickSound(pauseImage.Entity.AddComponent<Button>());

        var left = UiParts.Image(host, root, "JumpButton", "UI/Hud/button_jump", BottomLeft, new Vector2(190f, 230f), new Vector2(260f, 260f));
        // The detector sits on the same entity as the picture. GUIManager knows the two by screen
        // side, so left is jump and right is roll.
        var leftDetector = left.Entity.AddComponent<ButtonPressedDetector>();
        var right = UiParts.Image(host, root, "RollButton", "UI/Hud/button_roll", BottomRight, new Vector2(-190f, 230f), new Vector2(260f, 260f));
        var rightDetector = right.Entity.AddComponent<ButtonPressedDetector>();

        var warning = UiParts.Image(host, root, "BossWarning", "UI/Hud/boss_warning", Center, new Vector2(0f, 300f), new Vector2(1080f, 240f));
        // The warnings appear during play, so they are kept out of hit testing; otherwise they
        // could take presses meant for the controls.
        warning.HitTarget = false;
        warning.Entity.SetActive(false);
        var w2 = UiParts.Image(host, root, "Skill002Warning", "UI/Hud/skill_002_warning", Center, new Vector2(0f, -430f), new Vector2(280f, 96f));
        w2.HitTarget = false;
        w2.Entity.SetActive(false);
        var e2 = UiParts.Node(host, root, "Skill002Effect", Center, new Vector2(0f, -330f), new Vector2(360f, 320f));
        // GUIManager receives the group rather than the picture, so the effect is handled as a
        // whole. Hits are turned off on both the group and the picture.
        var e2Group = e2.AddComponent<CanvasGroup>(g => g.BlocksHits = false);
        UiParts.Image(host, e2, "Picture", "UI/Hud/skill_002_effect", Center, Vector2.Zero, new Vector2(360f, 320f)).HitTarget = false;
        e2.SetActive(false);
        var w4 = UiParts.Image(host, root, "Skill004Warning", "UI/Hud/skill_004_warning", Center, Vector2.Zero, new Vector2(1080f, 200f));
        w4.HitTarget = false;
        w4.Entity.SetActive(false);

        var timer = BuildCountdown(host, root);
        var pausePopup = BuildPausePopup(host, root);
        var result = BuildResultPopup(host, root);

        // The callback captures the locals above, so every part has to be built before this call.
        // A new HUD part that GUIManager must reach needs an assignment here as well.
        return root.AddComponent<GUIManager>(g =>
        {
            g.uiCanvas = canvas;
            g.canvasRect = rect;
            g.loopBG = loopBG;
            g.hpBar = hp;
            g.scoreText = score;
            g.pauseButton = pause;
            g.leftButtonDetector = leftDetector;
            g.rightButtonDetector = rightDetector;
            g.warningUI = warning.Entity;
            g.skill_002_warning = w2;
            g.skill_002_effect = e2Group;
            g.skill_004_warning = w4;
            g.pausePopUp = pausePopup;
            g.timerUI = timer;
            g.finishGamePopUp = result;
        });
    }

    private static GameStartTimerUI BuildCountdown(GameHost host, Entity root)
    {
        var overlay = host.World.CreateEntity("GameStartTimerUI", root);
        overlay.AddComponent<RectTransform>().StretchToParent();
        UiParts.Cover(host, overlay, "Dim", new Color(0f, 0f, 0f, 0.35f));
        // The countdown starts while the scene cover still fades out: the number stands above the cover's logo
        // (canvas y 608..912), the tip between the logo and the first tutorial mark on the track (from y 1077).
        UiParts.Image(host, overlay, "Back", "UI/Hud/countdown_bg", Center, new Vector2(0f, CountdownNumberY), new Vector2(280f, 280f));
        var number = UiParts.Text(host, overlay, "TimerText", "3", Center, new Vector2(0f, CountdownNumberY), new Vector2(280f, 280f), 160f);
        // Centre at canvas y 960 + 35 = 995 and half height 80 give 915..1075, which only just
        // fits the gap described above; a taller box or a small move would run into the logo or
        // the mark.
        var tip = UiParts.Text(host, overlay, "TipText", "", Center, new Vector2(0f, -35f), new Vector2(960f, 160f), 42f);
        tip.Wrap = true;
        var timer = overlay.AddComponent<GameStartTimerUI>(t =>
        {
            t.timerText = number;
            t.tipText = tip;
        });
        overlay.SetActive(false);
        return timer;
    }

    private static PausePopup BuildPausePopup(GameHost host, Entity root)
    {
        var popup = host.World.CreateEntity("PausePopup", root);
        popup.AddComponent<RectTransform>().StretchToParent();
        UiParts.Cover(host, popup, "Dim", new Color(0f, 0f, 0f, 0.6f));
        var panel = Panel(host, popup, Vector2.Zero, new Vector2(820f, 380f), out var scale);
        // Centred 180 above the middle of a panel whose half height is 190, so the 128-unit ribbon
        // sticks out 54 units over the top edge.
        var ribbon = UiParts.Image(host, panel, "Ribbon", "UI/Panel/title_ribbon", Center, new Vector2(0f, 180f), new Vector2(700f, 128f));
        ribbon.HitTarget = false;
        UiParts.Text(host, ribbon.Entity, "Title", Globals.GetLocalizedText("pause_title"), Center, new Vector2(0f, 10f), new Vector2(520f, 90f), 60f);
        // Labels are looked up once, as the HUD is built, and passed on as plain strings.
        var giveUp = UiParts.Button(host, panel, "GiveUpButton", "UI/Button/red", Globals.GetLocalizedText("button_exit"), Center, new Vector2(-190f, -30f), new Vector2(320f, 140f));
        var resume = UiParts.Button(host, panel, "ResumeButton", "UI/Button/green", Globals.GetLocalizedText("button_resume"), Center, new Vector2(190f, -30f), new Vector2(320f, 140f));
        var component = popup.AddComponent<PausePopup>(p => p.tweenScale = scale);
        // The handlers are methods of the component, so it must exist before they are added. The
        // popup's "Ok" is giving the run up; "No" goes back to play.
        giveUp.Clicked.Add(component.OnClickOk);
        resume.Clicked.Add(component.OnClickNo);
        popup.SetActive(false);
        return component;
    }

    private static FinishGamePopUp BuildResultPopup(GameHost host, Entity root)
    {
        var popup = host.World.CreateEntity("FinishGamePopUp", root);
        popup.AddComponent<RectTransform>().StretchToParent();
        UiParts.Cover(host, popup, "Dim", new Color(0f, 0f, 0f, 0.6f));
        // The results on the upper panel; the medium rectangle (300 x 250 points, 3 canvas units a point) below it.
        var panel = Panel(host, popup, new Vector2(0f, 420f), new Vector2(900f, 1000f), out var scale);
        // Banners and hamsters come in pairs at the same position, one for each outcome, so only
        // one of each pair should be active at a time.
        var clear = UiParts.Image(host, panel, "Clear", "UI/Result/clear_banner", Center, new Vector2(0f, 400f), new Vector2(760f, 200f)).Entity;
        var fail = UiParts.Image(host, panel, "Fail", "UI/Result/fail_banner", Center, new Vector2(0f, 400f), new Vector2(760f, 200f)).Entity;
        var clearHamster = UiParts.Image(host, panel, "ClearHamster", "Hamster/hamster_default/cheer_0", Center, new Vector2(0f, 200f), new Vector2(220f, 220f)).Entity;
        var failHamster = UiParts.Image(host, panel, "FailHamster", "Hamster/hamster_default/sad_0", Center, new Vector2(0f, 200f), new Vector2(220f, 220f)).Entity;
        var stage = UiParts.Text(host, panel, "StageText", "", Center, new Vector2(0f, 40f), new Vector2(800f, 100f), 64f);
        // The clear yellow and the fail grey read on the cream panel only with an outline.
        UiParts.Outline(stage);
        var seeds = UiParts.GoodsText(host, panel, "SeedCountText", Center, new Vector2(0f, -60f), new Vector2(800f, 100f), 60f, Brown);
        // Groups the badge and both reward amounts under one entity, so a single switch shows or
        // hides the whole row.
        var first = UiParts.Node(host, panel, "FirstClear", Center, new Vector2(0f, -190f), new Vector2(800f, 160f));
        UiParts.Image(host, first, "Badge", "UI/Result/first_clear_badge", Center, new Vector2(-280f, 0f), new Vector2(160f, 160f));
        var sunflower = UiParts.GoodsText(host, first, "SunflowerText", Center, new Vector2(0f, 0f), new Vector2(260f, 100f), 56f, Brown);
        var apple = UiParts.GoodsText(host, first, "AppleText", Center, new Vector2(240f, 0f), new Vector2(260f, 100f), 56f, Brown);
        var ok = UiParts.Button(host, panel, "OkButton", "UI/Button/green", Globals.GetLocalizedText("button_lobby"), Center, new Vector2(0f, -390f), new Vector2(400f, 150f));
        // A child of the popup, not of the panel, so the opening scale leaves it alone. It spans
        // -885 to -135 from the centre, while the panel ends at 420 - 500 = -80, which keeps 55
        // units between them.
        var ad = UiParts.Node(host, popup, "AdArea", Center, new Vector2(0f, -510f), new Vector2(900f, 750f));
        var component = popup.AddComponent<FinishGamePopUp>(p =>
        {
            p.tweenScale = scale;
            p.adAreaTransform = ad.GetComponent<RectTransform>();
            p.stageText = stage;
            p.seedCountText = seeds;
            p.sunflowerText = sunflower;
            p.appleText = apple;
            p.firstClearObj = first;
            p.clearObj = clear;
            p.failObj = fail;
            p.clearHamsterObj = clearHamster;
            p.failHamsterObj = failHamster;
        });
        ok.Clicked.Add(component.OnClickOk);
        popup.SetActive(false);
        return component;
    }

    // The popup's panel, which carries its contents and scales open on real time as the lobby's popups do.
    private static Entity Panel(GameHost host, Entity popup, Vector2 position, Vector2 size, out ScaleTweener scale)
    {
        var panel = UiParts.Image(host, popup, "Panel", "UI/Panel/popup", Center, position, size).Entity;
        // The tweener is on the panel only, so the dimming cover keeps its full size while the
        // panel opens. It goes out to the caller because the popup's component holds it as
        // tweenScale.
        scale = panel.AddComponent<ScaleTweener>(t =>
        {
            t.From = new Vector3(0.6f, 0.6f, 1f);
            t.To = Vector3.One;
            t.Duration = 0.18f;
            // OutBack runs a little past the end value before settling, so the panel briefly grows
            // beyond full size.
            t.Ease = Ease.OutBack;
        });
        return panel;
    }

    /// <summary>
    /// Text colour of the seed, sunflower and apple amounts, given as byte channels and converted
    /// to Color on assignment.
    /// </summary>
    private static readonly Color Brown = new Color32(90, 52, 32, 255);
}
