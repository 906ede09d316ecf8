using Engine.Presentation;
using System.Collections;
using Engine.Input;
using Engine.Objects;
using Engine.Physics2D;
using Engine.Routines;
using Engine.Tweens;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// The player character of a run. It runs right and shoots on its own; the left button (key A) jumps and
/// double-jumps, the right button (key D) rolls on the ground or uses the kind's skill in the air. It has its
/// own gravity and ground ray, a health that drains by one per second of game time, short invulnerability
/// after a hit and a timed giant state. Order each physics step: ground check, run, gravity, drain; each
/// frame: keys, then shooting. Set up once per run by <see cref="Init"/> from the run controller.
/// </summary>
public abstract partial class HamsterBase : Component
{
    /// <summary>Length of the ground ray.</summary>
    public const float RAY_DISTANCE = 10f;

    /// <summary>Seconds after a jump during which the ground is not tested.</summary>
    public const float GROUND_CHECK_IGNORE_DURATION = 0.05f;

    /// <summary>Largest fall of one physics step: below the landing band, so a fall never carries the leg past it.</summary>
    public const float MAX_FALL_PER_STEP = 1.2f;

    /// <summary>Height within which the ground counts as reached.</summary>
    public const float LAND_DISTANCE = 1.5f;

    /// <summary>Height the leg keeps above the ground's top when the hamster stands.</summary>
    public const float STAND_CLEARANCE = 0.2f;

    /// <summary>Below this height the hamster has fallen out of the stage and dies.</summary>
    public const float FALL_OUT_Y = -14f;

    public FrameAnimator? animator;
    public SpriteRenderer? sprite;
    public Entity? bulletSpawnTransform;
    public Entity? legTransform;
    public Entity? dustCreateTransform;

    protected bool isInit;
    protected bool isLand = true;
    protected bool isInvincible;
    protected bool isGiant;
    protected bool isDie;
    protected bool isStop;
    protected HamsterTable hamsterTable = null!;
    protected BulletTable bulletTable = null!;
    protected float currentHp;
    protected float maxHp;
    protected float attackTimer;
    protected float groundCheckIgnoreTimer;
    protected float groundDistance;
    protected float legDistance;
    protected float fallingSpeed;
    protected float totalSpeed;
    protected int rollAnimParamHash;
    protected int doubleAnimParamHash;
    protected int giantRollAnimParamHash;
    protected int dieAnimParamHash;
    protected int groundLayerMask;
    protected DataManager dataManager = null!;
    protected GameManager gameManager = null!;
    protected TableManager tableManager = null!;
    protected ObjectPoolManager objectPoolManager = null!;
    protected GUIManager guiManager = null!;

    private LandingSnap _snap;
    // How far the last physics step carried the hamster down; the ground check sweeps it.
    private float _lastFall;
    // One watch routine, one wait and one blink sequence serve every invulnerability window: a hit allocates nothing.
    [NotCopied] private Routine? _invincibleWatch;
    private readonly GameTimeWait _invincibleWait = new();
    private float _invincibleUntil;
    private int _invincibleWindow;
    [NotCopied] private TweenSequence? _blink;
    private int _giantRoutines;

    /// <summary>Current state, written only by the hamster.</summary>
    public HamsterState HamsterState { get; protected set; }

    /// <summary>Current health (HUD, tests and the scripted player).</summary>
    public float CurrentHp => currentHp;

    /// <summary>Health at the start of the run.</summary>
    public float MaxHp => maxHp;

    public bool IsLand => isLand;
    public bool IsDie => isDie;
    public bool IsGiant => isGiant;
    public bool IsInvincible => isInvincible;
    public bool IsStop => isStop;

    /// <summary>The hamster's own copy of its row.</summary>
    public HamsterTable GetHamsterTable() => hamsterTable;

    /// <summary>Sets the hamster up; called once by the run controller right after the copy is made.</summary>
    public virtual void Init(string hamsterId)
    {
        isDie = false;
        dataManager = DataManager.Instance!;
        gameManager = GameManager.Instance!;
        tableManager = TableManager.Instance!;
        objectPoolManager = ObjectPoolManager.Instance!;
        guiManager = GUIManager.Instance!;
        hamsterTable = tableManager.GetHamsterTable(hamsterId)!;
        gameManager.SetCameraFollow(Entity);
        bulletTable = tableManager.GetBulletTable(hamsterTable.BulletId)!;

        RegisterPool("Prefab/Bullet/" + bulletTable.PrefabName);
        RegisterPool(EffectNames.DustTemplate);
        if (!objectPoolManager.ContainObject(EffectNames.GetEffect)) RegisterPool(EffectNames.GetTemplate);

        StartRoutine(CreateDustCoroutine());
        guiManager.leftButtonDetector?.SetPointerEvent(OnClickLeftButton);
        guiManager.rightButtonDetector?.SetPointerEvent(OnClickRightButton);

        HamsterState = HamsterState.Run;
        rollAnimParamHash = FrameAnimator.ParameterId("Roll");
        doubleAnimParamHash = FrameAnimator.ParameterId("DoubleJump");
        giantRollAnimParamHash = FrameAnimator.ParameterId("GiantRoll");
        dieAnimParamHash = FrameAnimator.ParameterId("Die");
        groundLayerMask = 1 << LayerNames.NameToLayer("Ground");

        var level = dataManager.GetHamsterInfo(hamsterTable.HamsterType)?.Level ?? 0;
        maxHp = currentHp = hamsterTable.Hp + hamsterTable.ClassUpHp * level;
        if (legTransform != null)
        {
            var d = legTransform.Position - Entity.Position;
            legDistance = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        }

        isInit = true;
    }

    private void RegisterPool(string path)
    {
        var template = Host.Templates.Load(path);
        if (template != null && !objectPoolManager.ContainObject(template.Name)) objectPoolManager.AddObject(template, 10);
    }

    protected override void OnFrame()
    {
        if (!isInit) return;
        KeyboardCheck();
        AttackUpdate();
        if (_snap.Active) Entity.Position = Entity.Position with { Y = _snap.Advance(Host.Time.DeltaSeconds) };
        PlaceInFrontOrBehindGround();
    }

    protected override void OnFixedStep()
    {
        if (!isInit) return;
        GroundDistanceCheck();
        RunUpdate();
        Gravity();
        HpUpdate();
    }

    // Keys act also while game time is frozen, as the hold buttons do.
    private void KeyboardCheck()
    {
        var input = Host.Input;
        if (input.WasKeyPressedThisFrame(Key.A)) OnClickLeftButton(true);
        if (input.WasKeyReleasedThisFrame(Key.A)) OnClickLeftButton(false);
        if (input.WasKeyPressedThisFrame(Key.D)) OnClickRightButton(true);
        if (input.WasKeyReleasedThisFrame(Key.D)) OnClickRightButton(false);
    }

    /// <summary>Jump: a single jump on the ground, one more in the air.</summary>
    public virtual void OnClickLeftButton(bool isClick)
    {
        if (isDie || !isClick || HamsterState == HamsterState.DoubleJump) return;
        HamsterState next;
        if (isLand)
        {
            next = HamsterState.SingleJump;
            animator?.SetBool(rollAnimParamHash, false);
        }
        else
        {
            if (HamsterState == HamsterState.Roll) return;
            next = HamsterState.DoubleJump;
            animator?.SetBool(doubleAnimParamHash, true);
        }

        Entity.KillTweens();
        _snap.Stop();
        _lastFall = 0f;
        fallingSpeed = 0f;
        groundCheckIgnoreTimer = 0f;
        HamsterState = next;
        isLand = false;
        PlaySfx("sfx_pc_jump");
    }

    /// <summary>Roll on the ground, skill in the air; ignored while dead or giant.</summary>
    public virtual void OnClickRightButton(bool isClicked)
    {
        if (isDie || isGiant) return;
        switch (HamsterState)
        {
            case HamsterState.Run:
            case HamsterState.Roll:
                Roll(isClicked);
                break;
            case HamsterState.SingleJump:
            case HamsterState.DoubleJump:
                Skill(isClicked);
                break;
        }
    }

    /// <summary>Starts a roll on a press in Run; ends it on a release in Roll.</summary>
    public virtual void Roll(bool isClicked)
    {
        if (HamsterState == HamsterState.Run && isClicked)
        {
            gameManager.SetRoll(true);
            animator?.SetBool(rollAnimParamHash, true);
            HamsterState = HamsterState.Roll;
            PlaySfx("sfx_pc_ball");
        }
        else if (HamsterState == HamsterState.Roll && !isClicked)
        {
            EndRoll();
        }
    }

    private void EndRoll()
    {
        gameManager.SetRoll(false);
        animator?.SetBool(rollAnimParamHash, false);
        HamsterState = HamsterState.Run;
    }

    /// <summary>The kind's air skill; nothing in the base.</summary>
    public virtual void Skill(bool isClicked)
    {
    }

    /// <summary>Moves the hamster right at its running or rolling speed (physics step).</summary>
    public virtual void RunUpdate()
    {
        if (isDie || isStop) return;
        var dt = Host.Time.FixedDeltaSeconds;
        var speed = HamsterState == HamsterState.Roll ? hamsterTable.BallSpeed : hamsterTable.MoveSpeed;
        if (HamsterState == HamsterState.Roll && gameManager.IsBossWave) gameManager.AddOffSetValue();
        var p = Entity.Position;
        Entity.Position = p with { X = p.X + speed * dt };
        gameManager.GetBoss()?.UpdatePos();
    }

    /// <summary>The hamster's own fall, counted per physics step (physics step).</summary>
    public virtual void Gravity()
    {
        if (isLand) return;
        StepFall(glideCap: null);
    }

    /// <summary>
    /// One step of the fall: the fall grows by <c>FallingPower × dt</c> per step and is applied undivided,
    /// capped at <see cref="MAX_FALL_PER_STEP"/>; <paramref name="glideCap"/> limits the sink while gliding.
    /// </summary>
    protected void StepFall(float? glideCap)
    {
        var dt = Host.Time.FixedDeltaSeconds;
        var increment = hamsterTable.FallingPower * dt;
        fallingSpeed += increment;
        var lift = HamsterState is HamsterState.SingleJump or HamsterState.DoubleJump ? hamsterTable.JumpPower * dt : 0f;
        totalSpeed = lift - fallingSpeed;
        if (glideCap is { } cap && totalSpeed <= -cap)
        {
            totalSpeed = -cap;
            fallingSpeed -= increment;
        }

        if (totalSpeed < -MAX_FALL_PER_STEP)
        {
            totalSpeed = -MAX_FALL_PER_STEP;
            fallingSpeed = Math.Min(fallingSpeed, lift + MAX_FALL_PER_STEP);
        }

        _lastFall = totalSpeed < 0f ? -totalSpeed : 0f;
        var p = Entity.Position;
        Entity.Position = p with { Y = p.Y + totalSpeed };
    }

    /// <summary>
    /// Finds the ground under the leg and lands on it (physics step). The ray starts where the leg was before the
    /// last step's fall, so a top the leg passed in that step is still found; a leg that was already inside the
    /// ground (sunk into a pit beside a ledge) is not above any hit and keeps falling.
    /// </summary>
    protected virtual void GroundDistanceCheck()
    {
        groundCheckIgnoreTimer += Host.Time.FixedDeltaSeconds;
        if (groundCheckIgnoreTimer < GROUND_CHECK_IGNORE_DURATION || totalSpeed > 0f) return;
        var leg = legTransform != null ? legTransform.Position : Entity.Position;
        var from = leg.Y + _lastFall;
        var hit = Host.Physics2D.Raycast(new Vector2(leg.X, from), new Vector2(0f, -1f), RAY_DISTANCE + _lastFall, groundLayerMask);
        if (hit is not { } h || from <= h.Point.Y)
        {
            isLand = false;
            return;
        }

        groundDistance = leg.Y - h.Point.Y;
        isLand = groundDistance <= LAND_DISTANCE;
        if (!isLand) return;
        if (HamsterState is HamsterState.SingleJump or HamsterState.DoubleJump)
        {
            gameManager.SetRoll(false);
            HamsterState = HamsterState.Run;
            animator?.SetBool(doubleAnimParamHash, false);
        }

        var standY = h.Point.Y + legDistance + STAND_CLEARANCE;
        if (groundDistance < 0f)
        {
            // The leg went through the top in the last step: stand on it now, since a leg inside the ground does not land.
            _snap.Stop();
            Entity.Position = Entity.Position with { Y = standY };
        }
        else
        {
            _snap.Start(Entity.Position.Y, standY);
        }

        _lastFall = 0f;
        if (isGiant && fallingSpeed != 0f) gameManager.ShakeCamera(5f, 0.1f);
        fallingSpeed = 0f;
    }

    /// <summary>How far one jump lifts the hamster from where it starts: the sum of its rising physics steps.</summary>
    public static float JumpRise(HamsterTable row, float fixedDelta)
    {
        var lift = row.JumpPower * fixedDelta;
        var increment = row.FallingPower * fixedDelta;
        if (lift <= 0f) return 0f;
        // A row whose fall does not grow would rise for ever; it is counted over a long flight instead.
        var steps = increment > 0f ? Math.Min((int)(lift / increment) + 1, 100_000) : 100_000;
        var rise = 0f;
        var falling = 0f;
        for (var i = 0; i < steps; i++)
        {
            falling += increment;
            if (lift - falling <= 0f) break;
            rise += lift - falling;
        }

        return rise;
    }

    /// <summary>
    /// The highest the hamster's root gets above its standing height: a jump out of the landing's slide, which
    /// starts up to the landing band above the ground, and a double jump at the top of it. Gliding only slows the fall.
    /// </summary>
    public static float HighestReach(HamsterTable row, float fixedDelta) =>
        LAND_DISTANCE - STAND_CLEARANCE + 2f * JumpRise(row, fixedDelta);

    /// <summary>Shoots at the row's interval (every frame).</summary>
    public virtual void AttackUpdate()
    {
        if (isDie || isStop || gameManager.IsGameEnd || guiManager.IsBossAppearAnim || HamsterState == HamsterState.Roll || isGiant) return;
        attackTimer += Host.Time.DeltaSeconds;
        if (attackTimer < hamsterTable.AttackInterval) return;
        var bullet = objectPoolManager.GetObject<BulletBase>(bulletTable.PrefabName);
        if (bullet != null)
        {
            var at = bulletSpawnTransform != null ? bulletSpawnTransform.Position : Entity.Position;
            bullet.Entity.Position = at;
            bullet.Init(hamsterTable.BulletId, BulletHost.Hamster);
        }

        attackTimer = 0f;
        PlaySfx("sfx_pc_attack");
    }

    /// <summary>Health drains by one per second of game time (physics step).</summary>
    public virtual void HpUpdate()
    {
        if (isDie) return;
        if (FellOut()) return;
        currentHp -= Host.Time.FixedDeltaSeconds;
        guiManager.UpdateHpBar(currentHp / maxHp);
        if (currentHp < 0f && !gameManager.IsGameEnd) Die();
    }

    // A hamster that fell into a gap would otherwise fall until its health ran out.
    protected bool FellOut()
    {
        if (Entity.Position.Y >= FALL_OUT_Y || gameManager.IsGameEnd) return false;
        currentHp = 0f;
        guiManager.UpdateHpBar(0f);
        Die();
        return true;
    }

    /// <summary>Damage from monsters, the boss, bullets and field objects; ignored while invulnerable or giant.</summary>
    public void MinusHp(int minusValue)
    {
        if (isInvincible || isGiant) return;
        currentHp = Math.Clamp(currentHp - minusValue, 0f, maxHp);
        guiManager.UpdateHpBar(currentHp / maxHp);
        StartInvincible(2f);
    }

    /// <summary>Healing from potions, never above the maximum.</summary>
    public void AddHp(int addValue)
    {
        currentHp = Math.Clamp(currentHp + addValue, 0f, maxHp);
        guiManager.UpdateHpBar(currentHp / maxHp);
    }

    /// <summary>Starts the giant state for <paramref name="value"/> seconds (plus 1 s of growing and shrinking).</summary>
    public void SetGiantRollState(float value) => StartRoutine(GiantRollCoroutine(value));

    /// <summary>Halts the hamster after the boss's death; the drain goes on.</summary>
    public void SetStop(bool stop)
    {
        isStop = stop;
        guiManager.SetActiveLoopBG(!stop);
    }

    /// <summary>
    /// Starts an invulnerability of <paramref name="seconds"/>. A running one is replaced and the later end
    /// wins, so a short window never cuts a longer one short. The number names the window:
    /// <see cref="IsInvincibleWindow"/> is true until it ends or a later one replaces it.
    /// </summary>
    protected int StartInvincible(float seconds)
    {
        var now = Host.Time.GameSeconds;
        var end = Math.Max(now + seconds, isInvincible ? _invincibleUntil : 0f);
        _invincibleUntil = (float)end;
        _invincibleWindow++;
        isInvincible = true;
        StartBlink();
        // Due as a wait of the window's length yielded now would be.
        _invincibleWait.Due = now + (float)(end - now);
        _invincibleWait.Time = Host.Time;
        if (_invincibleWatch is not { IsRunning: true }) _invincibleWatch = StartRoutine(InvincibleWatch());
        return _invincibleWindow;
    }

    /// <summary>Whether the window <see cref="StartInvincible"/> numbered <paramref name="window"/> still runs.</summary>
    protected bool IsInvincibleWindow(int window) => isInvincible && window == _invincibleWindow;

    // Blinks the sprite: the same sequence is rewound for each window.
    private void StartBlink()
    {
        if (sprite == null) return;
        sprite.Color = new Color(1f, 0.6f, 0.6f, 0.3f);
        if (_blink is { IsKilled: false })
        {
            _blink.Goto(0);
            _blink.Resume();
            return;
        }

        _blink = Host.Tweens.Sequence();
        _blink.Append(sprite.TweenFade(0.8f, 0.3f)).Append(sprite.TweenFade(0.3f, 0.3f));
        _blink.SetLoops(-1, LoopMode.Yoyo).SetTarget(this);
    }

    /// <summary>Ends each invulnerability window when its time is up: damage counts again and the blink stops.</summary>
    private IEnumerator InvincibleWatch()
    {
        while (true)
        {
            yield return _invincibleWait;
            if (!isInvincible) continue;
            _blink?.Pause();
            if (sprite != null) sprite.Color = Color.White;
            isInvincible = false;
        }
    }

    // Waits until a game time, as a wait of seconds does; the due time may be moved while waiting.
    private sealed class GameTimeWait : IRoutineWait
    {
        public double Due;
        public Engine.Timing.GameTime? Time;

        public bool KeepWaiting => Time is null || Time.GameSeconds + 1e-9 < Due;
    }

    /// <summary>The giant routine: grow, hold <paramref name="value"/> seconds, shrink.</summary>
    protected virtual IEnumerator GiantRollCoroutine(float value)
    {
        // A giant that begins in a roll ends the roll: the right button is ignored while giant.
        if (HamsterState == HamsterState.Roll) EndRoll();
        _giantRoutines++;
        animator?.SetBool(giantRollAnimParamHash, true);
        isGiant = true;
        sprite?.Entity.TweenScale(2f, 0.5f);
        yield return new WaitSeconds(0.5f);
        yield return new WaitSeconds(value);
        sprite?.Entity.TweenScale(1f, 0.5f);
        yield return new WaitSeconds(0.5f);
        _giantRoutines--;
        isGiant = false;
        animator?.SetBool(giantRollAnimParamHash, false);
    }

    /// <summary>Dust puffs every 0.1 s while landed.</summary>
    protected virtual IEnumerator CreateDustCoroutine()
    {
        var wait = new WaitSeconds(0.1f);
        while (true)
        {
            if (isDie) yield break;
            if (!isStop && isLand) SpawnDust();
            yield return wait;
        }
    }

    protected void SpawnDust()
    {
        var dust = objectPoolManager.GetObject(EffectNames.DustEffect);
        if (dust == null) return;
        dust.Position = dustCreateTransform != null ? dustCreateTransform.Position : Entity.Position;
    }

    /// <summary>Death: the hamster slides on and the run ends as a loss 2 s of real time later.</summary>
    public virtual void Die()
    {
        isDie = true;
        animator?.SetBool(dieAnimParamHash, true);
        if (guiManager.loopBG != null) guiManager.loopBG.bgMoveSpeed = 5f;
        Entity.TweenMoveX(Entity.Position.X + 3f, 1f).OnComplete(() => guiManager.SetActiveLoopBG(false));
        CommonUtility.Instance!.WaitUnTimeScaleCallEvent(Entity, "FinishGameOpen", 2f, () => gameManager.FinishGame(false), null, 0f);
    }

    protected override void OnContactBegin(Entity other)
    {
        if (!isInit) return;
        if (other.Tag == "Object" && other.GetComponent<ObjectBase>() is { } obj)
        {
            var type = obj.ObjectType;
            obj.HamsterColEvent(this);
            if (type != eObjectType.ThornBead && type != eObjectType.SunFlower)
            {
                var effect = objectPoolManager.GetObject(EffectNames.GetEffect);
                if (effect != null) effect.Position = Entity.Position;
            }
        }

        if (isGiant && other.Tag == "Monster") other.GetComponent<MonsterBase>()?.Remove();
        if (other.Tag == "FinishFlag" && !isDie) gameManager.FinishGame(true);
        if (other.Tag == "BossFlag") gameManager.SetBossWave();
    }

    protected static void PlaySfx(string name) => RunSounds.Play(name);
}
