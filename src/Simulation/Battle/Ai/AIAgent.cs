using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The base of every battle behaviour: the registry of live agents, the four overridable steps, the attack cadence,
/// the held targets and the choice and order of candidates over the room grid. It is switched on and off through
/// <see cref="Component.Enabled"/>; creators leave it off and the battle switches it on.
/// </summary>
public partial class AIAgent : Component
{
    /// <summary>Every agent in existence, in creation order.</summary>
    public static readonly List<AIAgent> Instances = [];

    public int AttackTimes;
    public int AttackCount;
    public int TargetGroup;
    public int TargetCount;

    /// <summary>Warning distance from the unit's row; carried for the behaviours.</summary>
    public float AlertRange;
    public float AttackRange;
    public float CloseRange;
    public float AttackSpeed;
    public float mActionTimeofAttack;

    /// <summary>The unit stays hidden when a battle shows the defence (a trap until it fires); its attacks reveal it.</summary>
    public bool HiddenInBattle;

    /// <summary>When its attacks run out the unit's object is destroyed, else it plays its death clip.</summary>
    public bool NeedBeDestroyed;

    /// <summary>Set by the alert tower once it has sent its hero.</summary>
    public bool IsSendHero;

    /// <summary>Favoured target kinds in priority groups, group 0 first; may be absent.</summary>
    public List<List<AttackFavorItem>>? AttackFavor;

    /// <summary>Target kinds never chosen; may be absent.</summary>
    public List<List<AttackFavorItem>>? AttackAvers;

    public ClipPlayer? animation;
    public MovementAgent? mAiMovementAgent;
    public BattleUnit? mAiBattleUnit;
    public AttackCaster? mAttackCaster;
    public List<AttackTarget> mAttackTargets = [];
    public float mAttackCumulant;

    /// <summary>Engine time of the last attack.</summary>
    public double mLastAttackTime;

    /// <summary>The hidden unit has already shown itself with the surprise effect.</summary>
    public bool AppearOnce;

    /// <summary>The reusable list of candidates every selection fills.</summary>
    protected readonly List<AttackTarget> targetList = [];

    /// <summary>The timed modifiers on this behaviour, made with it.</summary>
    public AttributeModiferMgr ModiferMgr { get; } = new();

    /// <summary>What holds the behaviour off; it comes back with the last hold only in a live battle and on a living unit.</summary>
    public AgentHolds Holds => _holds ??= new AgentHolds(this, () => BattleSystem.Current?.Context.IsLive == true
        && GetComponent<AttackTarget>() is not { Health: <= 0f });

    private AgentHolds? _holds;

    /// <summary>The attack action's duration with the modifiers' interval change; setting it sets the base.</summary>
    public float ActionTimeofAttack
    {
        get => mActionTimeofAttack + ModiferMgr.AttackIntervalAlter;
        set => mActionTimeofAttack = value;
    }

    /// <summary>The unit's battle identity, looked up on first use.</summary>
    public BattleUnit? AiBattleUnit => mAiBattleUnit ??= GameObject.GetComponent<BattleUnit>();

    public AttackCaster? AttackCaster => mAttackCaster;

    public List<AttackTarget> AttackTargets
    {
        get => mAttackTargets;
        set => mAttackTargets = value;
    }

    /// <summary>The unit walks now.</summary>
    public bool IsMoving => mAiMovementAgent is { IsMoving: true };

    /// <summary>Runs once when the agent is created, after the base set-up.</summary>
    protected virtual void DoAwake()
    {
    }

    /// <summary>Runs before the first frame, after the base has cached its companions.</summary>
    protected virtual void DoStart()
    {
    }

    /// <summary>Runs once a frame with the frame time while the agent is on and the game is not paused.</summary>
    protected virtual void DoUpdate(float elapse)
    {
    }

    /// <summary>Runs when the agent is destroyed, before it leaves the registry.</summary>
    protected virtual void DoDestroy()
    {
    }

    /// <summary>Adds the frame time toward the next attack, kept between 0 and one second past the reload.</summary>
    public void CumulateSpeedTime() => mAttackCumulant = Math.Clamp(mAttackCumulant + Core.Clock.DeltaTime, 0f, AttackSpeed + 1f);

    /// <summary>The reload has passed.</summary>
    public bool TestSpeedTime() => AttackSpeed <= mAttackCumulant;

    public void ClearSpeedTime() => mAttackCumulant = 0f;

    /// <summary>
    /// False while attacks are left. Otherwise the agent switches itself off, and when none of its attack objects is
    /// still alive the unit vanishes (or plays <paramref name="deathAnim"/>); true.
    /// </summary>
    public bool ProcessAttackTimes(string deathAnim)
    {
        if (AttackTimes >= 1)
        {
            return false;
        }

        if (mAttackCaster is null || mAttackCaster.AliveAttack < 1)
        {
            if (NeedBeDestroyed)
            {
                GameObject.Destroy();
            }
            else
            {
                animation?.Play(deathAnim);
            }
        }

        Enabled = false;
        return true;
    }

    /// <summary>Casts the default attack <see cref="AttackCount"/> times at every held target, in order, while each still lives.</summary>
    public void AttackByDefault(XTable? attr)
    {
        mLastAttackTime = BattleClock.Time(Core.Clock);
        if (HiddenInBattle)
        {
            XUtility.SetVisibleRecursively(GameObject, true);
        }

        if (mAttackCaster is not { } caster || AttackCount < 1)
        {
            return;
        }

        // A cast may end a target's life, never the held list: the list is walked by index over its count now.
        var count = mAttackTargets.Count;
        for (var i = 0; i < count && i < mAttackTargets.Count; i++)
        {
            var target = mAttackTargets[i];
            for (var n = 0; n < AttackCount && target.Health > 0f; n++)
            {
                caster.CastDefaultAttack(target, attr);
            }
        }
    }

    /// <summary>A room attack: a hidden unit shows itself once with the surprise effect, then one cast at the first held target.</summary>
    public void AttackForRoomAttack(XTable? attr)
    {
        mLastAttackTime = BattleClock.Time(Core.Clock);
        if (HiddenInBattle && !AppearOnce)
        {
            var at = Transform.Position;
            EffectControl.Instance?.CreatNormalEffect("Surprise", new Vector3(at.X, at.Y, -350f), false);
            XUtility.SetVisibleRecursively(GameObject, true);
            AppearOnce = true;
        }

        if (mAttackCaster is { } caster && mAttackTargets.Count > 0)
        {
            caster.CastDefaultAttack(mAttackTargets[0], attr);
        }
    }

    /// <summary>The default attack with no target and no attribute table.</summary>
    public void AttackByDefaultIgnoreTargets() => mAttackCaster?.CastDefaultAttack(null, null);

    /// <summary>Stops the unit's walk when it walks.</summary>
    public void StopMove()
    {
        if (mAiMovementAgent is { IsMoving: true } walker)
        {
            walker.StopMove();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instances.Add(this);
        mAttackTargets = [];
        // A clone copies the fields: its tests must ask about the clone.
        DropTest = TakeTest = null;
        animation = GameObject.GetComponentInChildren<ClipPlayer>();
        DoAwake();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mAttackCaster = GameObject.GetComponent<AttackCaster>();
        mAiMovementAgent = GameObject.GetComponent<MovementAgent>();
        mAiBattleUnit = GameObject.GetComponent<BattleUnit>();
        mAttackCumulant = AttackSpeed;
        DoStart();
        AppearOnce = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!CommonSettings.Pause)
        {
            DoUpdate(Core.Clock.DeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        DoDestroy();
        Instances.Remove(this);
    }

    /// <summary>Forgets every agent.</summary>
    internal static void ResetStatics() => Instances.Clear();
}
