using Engine.Threading;
using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.World2D;
using Vantor.Analytics.EventLogging;

namespace Tumblo.InGame;

/// <summary>
/// The run controller of the in-game scene. At its start it empties the pools, makes the run's
/// <see cref="EventBridge"/>, reads the selected stage and hamster, builds the stage from its map files,
/// spawns the hamster, freezes game time and starts the three-second countdown. During the run it counts
/// play time and seeds, moves the camera offset while the hamster rolls in the boss wave, shakes the camera
/// and starts the boss wave; it ends the run once (<see cref="FinishGame"/>) and sends "match_end".
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public FollowCamera? playerFollowCamera;
    public CameraOffset? cameraOffset;
    public Entity? hamsterSpawnPos;

    private int seedCount;
    private StageInfo stageInfo = null!;
    private HamsterBase? hamster;
    private BossBase? boss;
    private TutorialSpeechBubble? speechBubble;
    private List<TutorialTable> tutorialTableList = new();
    private float cameraOffsetValue;
    private float addOffsetValue;
    private bool isRoll;
    private DataManager dataManager = null!;
    private TableManager tableManager = null!;
    private GUIManager guiManager = null!;
    private ObjectPoolManager objectPoolManager = null!;
    private Routine? shakeRoutine;
    private (int Main, int Sub) clearStageBefore;

    /// <summary>The run's contact dispatcher, new at every run.</summary>
    public EventBridge EventBridge { get; private set; } = new();

    public bool IsBossWave { get; private set; }

    public bool IsGameEnd { get; set; }

    /// <summary>Game time played: the sum of the run's physics steps.</summary>
    public float PlayTime { get; private set; }

    /// <summary>Whether the set-up has run (the scene's first frame).</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>
    /// Where "match_end" goes; by default the analytics pipeline when it has been initialised. Tests and the
    /// scripted player put a recorder here.
    /// </summary>
    public Action<string, Dictionary<string, object>>? EventSink { get; set; }

    /// <summary>The parameters of the last "match_end" sent in this run.</summary>
    public Dictionary<string, object>? LastGameEndEvent { get; private set; }

    public HamsterBase? GetHamster() => hamster;
    public BossBase? GetBoss() => boss;
    public StageInfo GetStageInfo() => stageInfo;
    public int GetSeedCount() => seedCount;
    public float GetCameraOffsetValue() => cameraOffsetValue;

    // The set-up runs as the scene is made, before its first fixed step.
    protected override void OnCreate() => SetUp();

    /// <summary>The whole set-up, in its order; runs once when the scene starts.</summary>
    public void SetUp()
    {
        if (IsSetUp) return;
        IsSetUp = true;
        objectPoolManager = ObjectPoolManager.Instance!;
        objectPoolManager.Clear();
        Init();
        var (main, sub) = dataManager.GetSelectStage();
        stageInfo = ResolveStage(main, sub);
        tutorialTableList = tableManager.GetTutorialTableList(stageInfo.mainStage, stageInfo.subStage)
            .OrderBy(t => t.XPos).ToList();
        guiManager.InitLoopBG(stageInfo.mainStage);
        BuildStageLayers();
        EnsureSeedPool();
        SetHamster();
        Host.Time.TimeScale = 0f;
        StartGame().Forget();
    }

    // A selected stage missing from the list would crash the set-up: fall back to the list's first stage.
    private StageInfo ResolveStage(int main, int sub)
    {
        var info = dataManager.GetStageInfo(main, sub);
        if (info != null) return info;
        var list = dataManager.UserData.GameData.stageList;
        Host.Console.Warning($"Stage {main}-{sub} is not in the map list; playing the first stage instead.");
        return list is { Count: > 0 } ? list[0] : new StageInfo { mainStage = 1, subStage = 1 };
    }

    // Monsters and sunflowers drop seeds from the pool of the seed row's template, which the map need not hold.
    private void EnsureSeedPool()
    {
        var name = tableManager.GetPrefabName("object_001");
        if (name.Length == 0 || objectPoolManager.ContainObject(name)) return;
        var template = Host.Templates.Load("Prefab/Object/" + name);
        if (template != null) objectPoolManager.AddObject(template, 20);
    }

    /// <summary>The run reset: HUD, a new bridge, managers, score 0.</summary>
    public void Init()
    {
        guiManager = GUIManager.Instance!;
        guiManager.Init();
        EventBridge = new EventBridge();
        dataManager = DataManager.Instance!;
        tableManager = TableManager.Instance!;
        seedCount = 0;
        IsGameEnd = false;
        guiManager.UpdateScoreText(0);
    }

    /// <summary>Spawns the selected hamster and starts the boss-map loop and tutorial watcher where due.</summary>
    public void SetHamster()
    {
        var id = dataManager.UserData.GameData.selectHamsterId ?? TableManager.HamsterId(eHamsterType.Default);
        var row = tableManager.GetHamsterTable(id)!;
        var at = hamsterSpawnPos != null ? hamsterSpawnPos.Position : Engine.Values.Vector3.Zero;
        var copy = Host.Templates.Instantiate("Prefab/Hamster/" + row.PrefabName, null, at)!;
        hamster = copy.GetComponent<HamsterBase>()!;
        hamster.Init(id);
        addOffsetValue = row.BallSpeed - row.MoveSpeed;
        if (stageInfo.isBossStage) StartRoutine(LoopBossMapSetting());
        if (tutorialTableList.Count > 0) StartRoutine(TutorialWatcher());
        var bubble = Host.Templates.Instantiate(TutorialSpeechBubble.TemplatePath);
        if (bubble != null)
        {
            speechBubble = bubble.GetComponent<TutorialSpeechBubble>();
            bubble.SetParent(hamster.Entity, true);
            bubble.LocalPosition = new Engine.Values.Vector3(0f, 2f, 0f);
            bubble.LocalScale = Engine.Values.Vector3.Zero;
        }
    }

    /// <summary>Multi-touch on, the countdown, then time frozen again once the scene cover is gone.</summary>
    public async Task StartGame()
    {
        Host.Input.MultiTouchEnabled = true;
        guiManager.TimerStart(3f, PlayBGM);
        while (GameSystem.Instance?.IsLoadScene() == true) await Host.Async.NextFrame();
        // The countdown, still running, holds the time and releases it when it ends.
        if (guiManager.timerUI != null && guiManager.timerUI.IsRunning) Host.Time.TimeScale = 0f;
    }

    protected override void OnFixedStep()
    {
        if (!IsSetUp) return;
        var dt = Host.Time.FixedDeltaSeconds;
        PlayTime += dt;
        if (IsBossWave && !isRoll && cameraOffsetValue < 0f)
        {
            cameraOffsetValue = Math.Min(0f, cameraOffsetValue + addOffsetValue * dt);
            WriteCameraOffset();
        }
    }

    public void SetCameraFollow(Entity target)
    {
        if (playerFollowCamera != null) playerFollowCamera.Target = target;
    }

    public void SetRoll(bool roll) => isRoll = roll;

    /// <summary>One physics step of the camera falling behind a rolling hamster, within -10..0.</summary>
    public void AddOffSetValue()
    {
        cameraOffsetValue = Math.Clamp(cameraOffsetValue - addOffsetValue * Host.Time.FixedDeltaSeconds, -10f, 0f);
        WriteCameraOffset();
    }

    private void WriteCameraOffset()
    {
        if (cameraOffset != null) cameraOffset.Offset = new Engine.Values.Vector3(cameraOffsetValue, 0f, 0f);
    }

    /// <summary>A shake that fades from <paramref name="intensity"/> to nothing over <paramref name="time"/> seconds; a new one replaces it.</summary>
    public void ShakeCamera(float intensity, float time)
    {
        if (playerFollowCamera != null) playerFollowCamera.NoiseAmplitudeGain = intensity;
        StopRoutine(shakeRoutine);
        shakeRoutine = StartRoutine(Shake(intensity, time));
    }

    private IEnumerator Shake(float intensity, float time)
    {
        var remaining = time;
        while (true)
        {
            remaining -= Host.Time.DeltaSeconds;
            if (remaining <= 0f) break;
            if (playerFollowCamera != null) playerFollowCamera.NoiseAmplitudeGain = intensity * Math.Clamp(remaining / time, 0f, 1f);
            yield return null;
        }

        if (playerFollowCamera != null) playerFollowCamera.NoiseAmplitudeGain = 0f;
        shakeRoutine = null;
    }

    private IEnumerator TutorialWatcher()
    {
        while (tutorialTableList.Count > 0)
        {
            var first = tutorialTableList[0];
            if (hamster != null && first.XPos < hamster.Entity.Position.X)
            {
                speechBubble?.Init(first.Id);
                tutorialTableList.RemoveAt(0);
            }

            yield return null;
        }
    }

    /// <summary>Adds seeds to the run's score.</summary>
    public void AddScore(int scoreAmount)
    {
        seedCount += scoreAmount;
        guiManager.UpdateScoreText(seedCount);
        RunSounds.Play("sfx_pc_score");
    }

    /// <summary>
    /// Starts the boss wave at the hamster's first contact with the boss flag; later contacts, and a flag on a
    /// stage that has no boss, do nothing.
    /// </summary>
    public void SetBossWave()
    {
        if (IsBossWave || IsGameEnd) return;
        var row = string.IsNullOrEmpty(stageInfo.bossID) ? null : tableManager.GetBossTable(stageInfo.bossID);
        var copy = row == null ? null : Host.Templates.Instantiate("Prefab/Boss/" + row.PrefabName);
        if (copy?.GetComponent<BossBase>() is not { } made)
        {
            if (copy != null) copy.Destroy();
            Host.Console.Warning($"Boss flag on stage {stageInfo.mainStage}-{stageInfo.subStage}, which has no boss; ignored.");
            return;
        }

        IsBossWave = true;
        PlayBGM();
        boss = made;
        boss.isInvincible = true;
        boss.Init(stageInfo.bossID);
        guiManager.ShowBossAppearWarningUI(() => made.isInvincible = false);
    }

    /// <summary>Music of the current phase.</summary>
    public void PlayBGM()
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        sound.StopBGM();
        sound.PlayBGM(IsBossWave ? "bgm_tumblo_boss" : "bgm_tumblo_ingame", 0.3f);
    }

    /// <summary>Ends the run once: the result popup banks it, time freezes, "match_end" goes out.</summary>
    public void FinishGame(bool isClear)
    {
        if (IsGameEnd) return;
        if (!isClear && Host.Preferences.GetInt(CheatOptions.InvinciblePreference, 0) == 1) return;
        IsGameEnd = true;
        speechBubble?.Clear();
        clearStageBefore = dataManager.GetClearStage();
        guiManager.ShowFinishGame(stageInfo, isClear, seedCount);
        Host.Time.TimeScale = 0f;
        SendGameEndEvent(isClear, false);
    }

    /// <summary>Gives the run up (the pause popup): the run ends as a loss with result type 2.</summary>
    public bool GiveUp()
    {
        if (IsGameEnd) return false;
        IsGameEnd = true;
        speechBubble?.Clear();
        clearStageBefore = dataManager.GetClearStage();
        guiManager.ShowFinishGame(stageInfo, false, seedCount);
        Host.Time.TimeScale = 0f;
        SendGameEndEvent(false, true);
        return true;
    }

    /// <summary>Sends "match_end" with its parameters in their order.</summary>
    public void SendGameEndEvent(bool isClear, bool isPause)
    {
        var id = dataManager.UserData.GameData.selectHamsterId ?? TableManager.HamsterId(eHamsterType.Default);
        var level = dataManager.GetHamsterInfo(id)?.Level ?? 0;
        var (cm, cs) = clearStageBefore;
        var firstClear = isClear && !isPause && (stageInfo.mainStage > cm || (stageInfo.mainStage == cm && stageInfo.subStage > cs));
        var parameters = new Dictionary<string, object>
        {
            ["stage_number"] = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", stageInfo.mainStage, stageInfo.subStage),
            ["character_amount"] = new List<Dictionary<string, string>>
            {
                new() { ["character_id"] = id, ["character_lv"] = level.ToString(CultureInfo.InvariantCulture) },
            },
            ["result_type"] = isPause ? "2" : isClear ? "1" : "0",
            ["play_time"] = PlayTime.ToString("G7", CultureInfo.InvariantCulture),
            ["get_seed"] = seedCount.ToString(CultureInfo.InvariantCulture),
            ["first_clear"] = firstClear ? "True" : "False",
        };
        LastGameEndEvent = parameters;
        if (EventSink != null) EventSink("match_end", parameters);
        else if (EventLoggerManager.IsInitialized) EventLoggerManager.SendGameEvent("match_end", parameters);
    }

    /// <summary>Shows the tutorial speech bubble with a text id (the boss's script).</summary>
    public void InitTutorialSpeechBubble(string id) => speechBubble?.Init(id);
}
