using System.Collections;
using Engine.Objects;
using Engine.Presentation;
using Engine.Tweens;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// The boss of a boss stage, made by the run controller at the boss flag. It keeps <see cref="bossXPos"/>
/// ahead of the hamster's camera position, fades in, then plays its action script over and over (waits,
/// summons, vertical moves, the five skills, speech bubbles) while its health lasts. Hamster bullets hurt
/// it and touching it hurts the hamster; its death banks its seeds, halts the hamster and clears the run
/// 2 seconds of game time later. The skills are in the second file of this class.
/// </summary>
public abstract partial class BossBase : Component
{
    public SpriteRenderer? renderer;
    public MonsterHpBar? hpBar;

    public bool isInvincible;

    protected string bossId = string.Empty;
    protected BossTable bossTable = null!;
    protected List<BossAction> bossActionList = new();
    protected float currentHp;
    protected float bossXPos;
    protected bool isDie;
    protected readonly Dictionary<string, bool> showTutorialTextDictionary = new();
    private readonly Dictionary<float, Engine.Routines.WaitSeconds> _delays = new();
    // One move tween and one grow-in per summoned copy, replayed: a new tween and its closures for each was garbage.
    private readonly Dictionary<Entity, Vector3Tween> _growIns = new();
    private FloatTween? _moveY;
    private int _moveCount;
    private int _completedMove;
    private MoveStep? _moveStep;
    private FloatTween? _dash;
    protected HamsterBase? hamster;
    protected ObjectPoolManager objectPoolManager = null!;
    protected TableManager tableManager = null!;
    protected GameManager gameManager = null!;

    public float CurrentHp => currentHp;
    public bool IsDie => isDie;
    public float BossXPos => bossXPos;
    public IReadOnlyList<BossAction> Actions => bossActionList;

    /// <summary>Index of the step the action loop is on (tests and the scripted player).</summary>
    public int ActionIndex { get; private set; }

    /// <summary>Sets the boss up and starts it; the run controller has already made it invulnerable.</summary>
    public virtual void Init(string id)
    {
        objectPoolManager = ObjectPoolManager.Instance!;
        tableManager = TableManager.Instance!;
        gameManager = GameManager.Instance!;
        showTutorialTextDictionary.Clear();
        bossId = id;
        var script = Host.Resources.LoadText("BossAction/" + id + "/" + id + "_Action");
        if (script != null) bossActionList = BossAction.ParseList(script.Text);
        bossTable = tableManager.GetBossTable(id)!;
        hamster = gameManager.GetHamster();
        currentHp = bossTable.Hp;
        gameManager.EventBridge.Listen(GameEventType.Touch, OnTouchEvent);
        bossXPos = 20f;
        ReserveRainCopies();
        MovePosY(-1f, 0f);
        if (renderer != null)
        {
            renderer.Alpha = 0f;
            renderer.TweenFade(1f, 1f).OnComplete(() => StartRoutine(ActionLoop()));
        }
        else
        {
            StartRoutine(ActionLoop());
        }
    }

    /// <summary>Keeps the boss ahead of the hamster; called by the hamster's run step.</summary>
    public void UpdatePos()
    {
        if (hamster == null) return;
        var p = Entity.Position;
        Entity.Position = new Vector3(hamster.Entity.Position.X + gameManager.GetCameraOffsetValue() + bossXPos, p.Y, 0f);
    }

    public void SetInvincible(bool value) => isInvincible = value;

    /// <summary>Replaces the script (tests); the running loop picks the new steps up at its next step.</summary>
    internal void SetActions(List<BossAction> actions) => bossActionList = actions;

    /// <summary>Contact damage to the hamster.</summary>
    public virtual void OnTouchHamster(HamsterBase? touched) => touched?.MinusHp(bossTable.Damage);

    /// <summary>Tweens the local y to <paramref name="posY"/> in <paramref name="moveTime"/> seconds, linear.</summary>
    protected Tween MovePosY(float posY, float moveTime, Action? onComplete = null)
    {
        Entity.KillTweens();
        _moveCount++;
        if (onComplete != null)
        {
            var tween = Entity.TweenLocalMoveY(posY, moveTime).SetEase(Ease.Linear);
            tween.OnComplete(onComplete);
            return tween;
        }

        if (_moveY == null)
        {
            var entity = Entity;
            _moveY = new FloatTween(() => entity.LocalPosition.Y, y => entity.LocalPosition = entity.LocalPosition with { Y = y }, posY, moveTime);
            _moveY.SetEase(Ease.Linear).SetTarget(entity).OnComplete(() => _completedMove = _moveCount);
        }

        return Host.Tweens.Replay(_moveY.Retarget(posY, moveTime));
    }

    private IEnumerator ActionLoop()
    {
        ActionIndex = 0;
        var frameOfPass = Host.Time.FrameCount;
        while (currentHp > 0f)
        {
            if (isInvincible)
            {
                yield return null;
                continue;
            }

            if (bossActionList.Count == 0) yield break;
            var step = bossActionList[ActionIndex];
            if (step.ActionType == eBossActionType.Delay)
            {
                // The script's pauses repeat every pass: one shared wait per length instead of a routine step each time.
                yield return DelayOf(step.Time);
            }
            else
            {
                var wait = RunStep(step);
                while (wait != null && wait.MoveNext()) yield return wait.Current;
            }

            ActionIndex++;
            if (ActionIndex < bossActionList.Count) continue;
            ActionIndex = 0;
            // A pass without any waiting step would repeat within one frame for ever: go on next frame.
            if (Host.Time.FrameCount == frameOfPass) yield return null;
            frameOfPass = Host.Time.FrameCount;
        }
    }

    private IEnumerator? RunStep(BossAction step)
    {
        switch (step.ActionType)
        {
            case eBossActionType.Delay:
                return Wait(step.Time);
            case eBossActionType.Summon:
                ActionSummon(step.Value ?? string.Empty, Entity.Position);
                return null;
            case eBossActionType.YMove:
                return MoveAndWait(CommonExtension.ToInt(step.Value ?? string.Empty), step.Time);
            case eBossActionType.Skill:
                return Skill(step.Value ?? string.Empty);
            case eBossActionType.Tutorial:
                var id = step.Value ?? string.Empty;
                if (!showTutorialTextDictionary.ContainsKey(id))
                {
                    showTutorialTextDictionary[id] = true;
                    gameManager.InitTutorialSpeechBubble(id);
                }

                return null;
            default:
                return null;
        }
    }

    private Engine.Routines.WaitSeconds DelayOf(float seconds)
    {
        if (!_delays.TryGetValue(seconds, out var wait)) _delays[seconds] = wait = new Engine.Routines.WaitSeconds(seconds);
        return wait;
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new Engine.Routines.WaitSeconds(seconds);
    }

    // One move step object serves every move: the action loop and the skills run one step at a time.
    private IEnumerator MoveAndWait(float y, float time) => (_moveStep ??= new MoveStep(this)).Set(y, time);

    /// <summary>
    /// A move as a routine step: the move starts at the first advance, and the step lasts until that move completes
    /// (a killed move never does); the shared move tween reports which move completed.
    /// </summary>
    private sealed class MoveStep(BossBase boss) : IEnumerator
    {
        private float _y;
        private float _time;
        private int _move;
        private bool _started;

        public object? Current => null;

        public MoveStep Set(float y, float time)
        {
            _y = y;
            _time = time;
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                boss.MovePosY(_y, _time);
                _move = boss._moveCount;
            }

            return boss._completedMove != _move;
        }

        public void Reset() => _started = false;
    }

    /// <summary>Takes a summoned monster, field object or bullet from its pool and places it at <paramref name="spawnPos"/>.</summary>
    public void ActionSummon(string summonId, Vector3 spawnPos)
    {
        var name = tableManager.GetPrefabName(summonId);
        if (string.IsNullOrEmpty(name)) return;
        // The folder follows the row's table; template names need not contain "Monster" or "Object".
        var isMonster = name.Contains("Monster") || tableManager.GetMonsterTable(summonId) != null;
        var isObject = !isMonster && (name.Contains("Object") || tableManager.GetObjectTable(summonId) != null);
        EnsurePool(name, isMonster, isObject);

        var copy = objectPoolManager.GetObject(name);
        if (copy == null) return;
        copy.SetParent(objectPoolManager.Entity, true);
        copy.Position = spawnPos;
        if (isMonster || isObject)
        {
            if (isMonster) copy.GetComponent<MonsterBase>()?.Init(summonId);
            else copy.GetComponent<ObjectBase>()?.Init(summonId);
            copy.LocalScale = Vector3.Zero;
            GrowIn(copy);
        }
        else if (copy.GetComponent<BulletBase>() != null)
        {
            copy.Position = spawnPos with { Y = spawnPos.Y - 0.2f };
            copy.GetComponent<BulletBase>()?.Init(summonId, BulletHost.Monster);
        }

        RunSounds.Play("sfx_boss_summon_foot");
    }

    private void EnsurePool(string name, bool isMonster, bool isObject)
    {
        if (objectPoolManager.ContainObject(name)) return;
        var folder = isMonster ? "Monster/" : isObject ? "Object/" : "Bullet/";
        var template = Host.Templates.Load("Prefab/" + folder + name);
        if (template != null) objectPoolManager.AddObject(template, 10);
    }

    // The seed rain takes a copy every 0.1 s for 8 s: parked beforehand, its pool no longer grows one copy at a time mid-rain.
    private void ReserveRainCopies()
    {
        var rains = false;
        foreach (var step in bossActionList) rains |= step.ActionType == eBossActionType.Skill && step.Value == "skill_001";
        if (!rains) return;
        var name = tableManager.GetPrefabName(RainId);
        if (string.IsNullOrEmpty(name)) return;
        EnsurePool(name, isMonster: false, isObject: true);
        objectPoolManager.Reserve(name, RainCopies);
    }

    private void GrowIn(Entity copy)
    {
        if (!_growIns.TryGetValue(copy, out var grow))
        {
            grow = new Vector3Tween(() => copy.LocalScale, v => copy.LocalScale = v, new Vector3(1f, 1f, 1f), 0.3f);
            grow.SetTarget(copy);
            _growIns[copy] = grow;
        }

        Host.Tweens.Replay(grow);
    }

    protected override void OnContactBegin(Entity other) => gameManager?.EventBridge.On(GameEventType.Touch, Entity, other);

    private void OnTouchEvent(Entity from, Entity to)
    {
        if (!ReferenceEquals(from, Entity)) return;
        OnTouchBullet(to.GetComponent<BulletBase>());
        OnTouchHamster(to.GetComponent<HamsterBase>());
    }

    private void OnTouchBullet(BulletBase? bullet)
    {
        if (bullet == null || bullet.BulletHost == BulletHost.Monster || isInvincible || bullet.Table == null) return;
        currentHp -= bullet.AttackPower;
        // A row with no health would divide by zero: the bar shows empty.
        hpBar?.UpdateHpBar(bossTable.Hp > 0 ? currentHp / bossTable.Hp : 0f);
        if (currentHp <= 0f)
        {
            Die();
        }
        else if (!isDie && renderer != null)
        {
            renderer.Color = new Color(1f, 0f, 0f, renderer.Color.A);
            CommonUtility.Instance!.WhiteAgainAfter(renderer, 0.1f);
        }

        bullet.Remove();
    }

    /// <summary>Death: seeds banked, defeat picture, hamster halted, the run cleared 2 s of game time later.</summary>
    public void Die()
    {
        if (isDie) return;
        isDie = true;
        gameManager.AddScore(bossTable.DropAmount);
        if (renderer != null && ResourceManager.Instance?.GetBossDieSprite(bossTable.PrefabName) is { } defeated) renderer.Sprite = defeated;
        hamster?.SetStop(true);
        CommonUtility.Instance!.WaitCallEvent(Entity, "FinishGameShow", 2f, () => gameManager.FinishGame(true), null, 0f);
    }
}
