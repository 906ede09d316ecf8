/*
 * Checks what follows when a run is paused or ends: the match_end event, the goods and stage
 * progress, the popups, the frozen clock, the sounds and the scene change. Each test builds its
 * own RunHost with a new player's save, starts a stage through StartRun and drives the game with
 * InFrame, which runs the given code inside one stepped frame, so two calls in one lambda meet the
 * same frame. Seconds steps frames of 0.02 s even while TimeScale is 0, so SkipCountdown has to
 * come before anything that needs running game time.
 */
using Engine.Presentation;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class ResultTests
{
    [Theory]
    [InlineData(true, "1", "True")]
    [InlineData(false, "0", "False")]
    public void Match_end_carries_the_result_and_the_first_clear(bool clear, string resultType, string firstClear)
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 2);
        run.SkipCountdown();
        run.Seconds(1);
        run.InFrame(() => game.FinishGame(clear));
        // Asks for the opposite result; the single event below must still carry the values of the
        // first call.
        run.InFrame(() => game.FinishGame(!clear));
        var e = Assert.Single(run.MatchEnds);
        // The comparison is ordered, so adding, dropping or moving a key of the event fails here.
        Assert.Equal(["stage_number", "character_amount", "result_type", "play_time", "get_seed", "first_clear"], e.Keys);
        Assert.Equal("1-2", e["stage_number"]);
        Assert.Equal(resultType, e["result_type"]);
        Assert.Equal(firstClear, e["first_clear"]);
        var character = Assert.Single((List<Dictionary<string, string>>)e["character_amount"]);
        Assert.Equal("hamster_default", character["character_id"]);
        Assert.Equal("0", character["character_lv"]);
        Assert.Equal(0f, run.Host.Time.TimeScale);
    }

    /// <summary>
    /// Game time runs for 1 s before the pause and 1 s after the resume, so about 2.0 is expected;
    /// counting the 2 s pause would give about 4, and one 3 s countdown about 5.
    /// </summary>
    [Fact]
    public void Play_time_counts_neither_the_countdowns_nor_the_pause()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        run.Seconds(1);
        run.InFrame(() => run.Gui.OnClickPauseButton());
        run.Seconds(2);
        run.InFrame(() => run.Gui.pausePopUp!.OnClickNo());
        // Resuming starts a countdown of its own, so time stands still again until it is over.
        run.SkipCountdown();
        run.Seconds(1);
        run.InFrame(() => game.FinishGame(true));
        // The event carries the time as text, and the invariant culture keeps the decimal point
        // readable under any system locale.
        var time = float.Parse((string)run.MatchEnds[0]["play_time"], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(time, 1.9f, 2.15f);
    }

    [Fact]
    public void A_first_clear_of_1_1_grants_sunflowers_an_apple_and_the_next_stage_and_a_replay_only_the_seeds()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        // Score is banked one for one, so these 7 points are the 7 seeds checked below.
        run.InFrame(() => game.AddScore(7));
        run.InFrame(() => game.FinishGame(true));
        var data = run.Data;
        Assert.Equal(5, data.GetGoods(eGoodsType.Sunflower));
        Assert.Equal(6, data.GetGoods(eGoodsType.Apple));
        Assert.Equal(7, data.GetGoods(eGoodsType.Seed));
        Assert.Equal("1-2", data.UserData.GameData.openStage);
        Assert.Equal("1-2", data.UserData.GameData.selectStage);
        Assert.Equal("1-1", data.UserData.GameData.clearStage);
        Assert.True(GUIManager.IsOpen(run.Gui.finishGamePopUp!));

        run.InFrame(() => run.Gui.finishGamePopUp!.OnClickOk());
        // StartRun stops waiting as soon as GameManager.Instance reports IsSetUp, so the finished
        // run gets 25 frames to leave first; otherwise it could be taken for the new one.
        run.Seconds(0.5);
        game = run.StartRun(1, 1);
        run.SkipCountdown();
        run.InFrame(() => game.FinishGame(true));
        Assert.Equal(5, data.GetGoods(eGoodsType.Sunflower));
        // MatchEnds gathers the events of both runs, so the replay's is the last.
        Assert.Equal("False", run.MatchEnds[^1]["first_clear"]);
    }

    [Fact]
    public void A_first_boss_clear_grants_ten_sunflowers()
    {
        using var run = new RunHost();
        // With 1-5 as the last cleared stage, 1-6 counts as a first clear; it is the last of its
        // main stage, so the next to open is 2-1.
        run.InFrame(() => run.Data.UserData.GameData.clearStage = "1-5");
        var game = run.StartRun(1, 6);
        run.SkipCountdown();
        run.InFrame(() => game.FinishGame(true));
        Assert.Equal(10, run.Data.GetGoods(eGoodsType.Sunflower));
        Assert.Equal("2-1", run.Data.UserData.GameData.openStage);
        Assert.Equal("True", run.MatchEnds[0]["first_clear"]);
    }

    [Fact]
    public void Giving_up_twice_or_after_the_result_banks_and_reports_once_and_closes_the_pause_popup()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        run.InFrame(() => game.AddScore(4));
        run.InFrame(() => run.Gui.OnClickPauseButton());
        var pause = run.Gui.pausePopUp!;
        Assert.True(GUIManager.IsOpen(pause));
        // Both confirms run with no step between them, and the 4 points must still be banked once,
        // as 4 seeds and not 8.
        run.InFrame(() =>
        {
            pause.OnClickOk();
            pause.OnClickOk();
        });
        Assert.False(GUIManager.IsOpen(pause));
        // A lost run would report result type 0; the one event must keep the 2 of giving up.
        run.InFrame(() => game.FinishGame(false));
        run.InFrame(() => run.Gui.OnClickPauseButton());
        Assert.False(GUIManager.IsOpen(pause));
        Assert.Equal(4, run.Data.GetGoods(eGoodsType.Seed));
        var e = Assert.Single(run.MatchEnds);
        Assert.Equal("2", e["result_type"]);
        Assert.Equal("False", e["first_clear"]);
    }

    [Fact]
    public void A_countdown_ending_behind_the_pause_popup_keeps_time_frozen_and_the_resume_brings_the_music_back()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        // One second of the 3 s countdown passes here and 3 s more behind the popup, so the
        // countdown runs out about 2 s into the pause.
        run.Seconds(1);
        run.InFrame(() => run.Gui.OnClickPauseButton());
        run.Seconds(3);
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.Equal(0f, game.PlayTime);
        run.InFrame(() => run.Gui.pausePopUp!.OnClickNo());
        run.SkipCountdown();
        run.Seconds(0.5);
        Assert.Equal("bgm_tumblo_ingame", SoundManager.Instance!.playingBGMName);
    }

    [Fact]
    public void The_confirm_button_changes_the_scene_once()
    {
        using var run = new RunHost();
        var loads = 0;
        // The registered loader only counts, so loads tells how often the confirm really changed
        // the scene.
        run.Host.Scenes.Register("Lobby", _ => loads++);
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        run.InFrame(() => game.FinishGame(false));
        run.InFrame(() =>
        {
            run.Gui.finishGamePopUp!.OnClickOk();
            run.Gui.finishGamePopUp!.OnClickOk();
        });
        run.Seconds(1);
        Assert.Equal(1, loads);
        // The result froze time at 0, and leaving it must set time running again.
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    /// <summary>
    /// The result's confirm lets game time run again while the scene cover comes and the lobby loads: the ended run
    /// plays none of its sounds then (a shot's was heard 0.7 s after the tap), and its bubble is gone from the result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_run_ends_its_bubble_is_gone_and_no_run_sound_plays_not_even_after_the_confirm(bool giveUp)
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        var device = (Engine.Audio.SilentAudioDevice)run.Host.Audio.Device;
        var bubble = run.Host.World.FindComponents<TutorialSpeechBubble>().Single();
        run.InFrame(() => bubble.Init("tutorial_1-1_4"));
        run.Seconds(1.5);
        // The run shoots and its sounds play while it lasts.
        Assert.Contains(device.Calls, c => c.Kind == "Start" && c.ClipName == "sfx_pc_attack");
        Assert.True(bubble.isShow);

        run.InFrame(() =>
        {
            if (giveUp) game.GiveUp();
            else game.FinishGame(true);
        });
        Assert.False(bubble.isShow);
        Assert.Equal(0f, bubble.Entity.LocalScale.X);
        // Init after the end must not bring the bubble back, so its scale has to stay 0.
        run.InFrame(() => bubble.Init("tutorial_1-1_3"));
        Assert.Equal(0f, bubble.Entity.LocalScale.X);

        run.Seconds(1);
        // Forgets the calls so far, among them the shots found above, so only sounds started from
        // the confirm on are judged.
        device.ClearCalls();
        run.InFrame(() => run.Gui.finishGamePopUp!.OnClickOk());
        run.Seconds(1.5);
        // Shows that time really ran during the wait; in a frozen game the silence checked next
        // would prove little.
        Assert.Equal(1f, run.Host.Time.TimeScale);
        // Only starts of clips named sfx_pc... or sfx_boss... count, so music and other effects
        // may play.
        var runSounds = device.Calls.Where(c => c.Kind == "Start" && c.ClipName is { } n && (n.StartsWith("sfx_pc", StringComparison.Ordinal) || n.StartsWith("sfx_boss", StringComparison.Ordinal))).Select(c => c.ClipName).ToList();
        Assert.Empty(runSounds);
    }
}
