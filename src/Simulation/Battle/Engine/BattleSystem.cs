using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>A building yielded a resource during a battle.</summary>
public delegate void GetResourceInBattle(Facility facility, ECurrencyType type, int number);

/// <summary>A skill dropped mana.</summary>
public delegate void GetManaNum(int manaNum);

/// <summary>
/// The service that runs one battle at a time through its Ready, Fight, Finish and Exit stages, once a frame. It owns
/// the stages, the one context they share, the recorder, the player, the deployment assistant and the attack objects,
/// and reuses them for every battle.
/// </summary>
/// <remarks>
/// Everything a battle decides comes from the frame time it is handed and from the engine's seeded random source, so
/// one seed and one step give one battle, in a window or headless.
/// </remarks>
public sealed partial class BattleSystem : KernelSystem
{
    public event GetResourceInBattle? EventGetResource;
    public event GetManaNum? EventGetManaNum;

    private readonly OrderedDictionary<string, BattleStage> mStages = [];
    private BattleStage? mEntryStage;
    public readonly BattleContext mContext = new();
    private readonly BattleRecorder mRecorder;
    private readonly BattlePlayer mPlayer;
    private readonly BattleAssist mAssist;
    private readonly List<AttackObject> mAliveAttacks = [];
    private readonly List<AttackObject> mEndedAttacks = [];

    /// <summary>Attacking monsters (scene instance ids) whose death is already booked in the army.</summary>
    public readonly OrderedDictionary<int, int> MonsterDic = [];

    public GameObject? WorldBossShalter;
    public bool IsWorldBossAIStart;
    public bool IsStartRecord = true;
    public bool HeroDeathAttackA;
    public bool HeroDeathAttackD;

    /// <summary>The recorder's clock when the fight began; replay times count from it.</summary>
    public float StartTime;

    /// <summary>The start delay of the next unit made from an item.</summary>
    public float StartAiTime = 1f;

    public EBattleType ReplayBattleTpye;

    /// <summary>Set by the combat screen; run when the enemy palace takes damage.</summary>
    public Action? PalaceDamagedAction;

    /// <summary>
    /// Raised at the start of each battle frame that is not paused, before the recorder, the player or the stage step.
    /// The battle service updates first in the engine's frame, so the battle's previous frame is whole by then (the
    /// units' and the flying attacks' own updates included) and its clock still stands: what fell in it is seen on the
    /// clock it fell at. A fallen unit's or building's object is kept, not destroyed, so nothing is lost to the frame's
    /// clean-up in between.
    /// </summary>
    public event Action? BeforeStep;

    private bool _isStartLightGm;

    public BattleSystem()
    {
        mAssist = new BattleAssist(this);
        mRecorder = new BattleRecorder(this);
        mPlayer = new BattlePlayer(this);
        Register(new BattleReadyStage(), "Ready");
        Register(new BattleFightStage(), "Fight");
        Register(new BattleFinishStage(), "Finish");
        Register(new BattleExitStage(), "Exit");
        Connect("Ready", "Fight");
        Connect("Fight", "Finish");
        Connect("Finish", "Exit");
        Entry("Ready");
        Waves = new DefenceWaves(this);
        GuideWaves = new GuideAttackWaves(this);
    }

    /// <summary>The waves a defence's fight sends.</summary>
    public DefenceWaves Waves { get; }

    /// <summary>The scripted waves the guide's attack sends.</summary>
    public GuideAttackWaves GuideWaves { get; }

    /// <summary>The developer switch that makes every spell hit deal 999999; it holds only in developer mode.</summary>
    /// <remarks>Only the developer panel sets it; no message or configuration reaches it.</remarks>
    public bool IsStartLightGm
    {
        get => _isStartLightGm && CommonSettings.DeveloperMode;
        set => _isStartLightGm = value && CommonSettings.DeveloperMode;
    }

    /// <summary>The stage now running; none when no battle runs.</summary>
    public BattleStage? CurrentStage
    {
        get => mContext.CurrentStage;
        set => mContext.CurrentStage = value;
    }

    public BattleContext Context => mContext;
    public BattleRecorder Recorder => mRecorder;
    public BattlePlayer Player => mPlayer;
    public BattleAssist Assist => mAssist;

    /// <summary>The attack objects in flight, in creation order.</summary>
    public IReadOnlyList<AttackObject> AliveAttacks => mAliveAttacks;

    public int EnemyTargetCount => mContext.EnemyTargetCount;
    public int EnemyBuildingCount => mContext.EnemyBuildingCount;

    public int EnemyTargetKilled
    {
        get => mContext.EnemyTargetKilled;
        set => mContext.EnemyTargetKilled = value;
    }

    public int EnemyBuildingKilled
    {
        get => mContext.EnemyBuildingKilled;
        set => mContext.EnemyBuildingKilled = value;
    }

    public bool IsEnemyPalaceDamaged
    {
        get => mContext.IsEnemyPalaceDamaged;
        set => mContext.IsEnemyPalaceDamaged = value;
    }

    public bool IsEnemyPalaceDestroyed
    {
        get => mContext.IsEnemyPalaceDestroyed;
        set => mContext.IsEnemyPalaceDestroyed = value;
    }

    public float DestoryPercent
    {
        get => mContext.DestoryPercent;
        set => mContext.DestoryPercent = value;
    }

    public int AliveWightNum
    {
        get => mContext.AliveWightNum;
        set => mContext.AliveWightNum = value;
    }

    public int AllWightNum
    {
        get => mContext.AllWightNum;
        set => mContext.AllWightNum = value;
    }

    /// <summary>The registered battle service, or none.</summary>
    internal static BattleSystem? Current => GameApp.KernelSystems?.Find<BattleSystem>(nameof(BattleSystem));

    /// <summary>Whether a battle type starts itself after the ready time and ends after the fight time.</summary>
    public static bool IsTimedBattle(EBattleType? type) => type is EBattleType.Online or EBattleType.CastleIntrude
        or EBattleType.DomainBattle or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam
        or EBattleType.GuildInternalChallenge or EBattleType.WorldBoss or EBattleType.AttackFriend;

    /// <summary>
    /// Raised in each unpaused frame right after the recorder counted it: where an input marked as coming after the
    /// count (<see cref="BattleRecorder.AfterCountTap"/>) is played again.
    /// </summary>
    public event Action? AfterCount;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>
    /// One frame: the deployment assistant (even while paused); unless paused, <see cref="BeforeStep"/>, the recorder, the replay player, the
    /// current stage (a hand-over takes effect at once), the attack objects that ended last frame, then the live ones,
    /// and the fielded heroes' health into their army entries.
    /// </summary>
    public void Update(float elapsed)
    {
        mAssist.Update(elapsed);
        if (CommonSettings.Pause)
        {
            return;
        }

        BeforeStep?.Invoke();
        mRecorder.Update(elapsed);
        AfterCount?.Invoke();
        mPlayer.Update(elapsed);
        CurrentStage?.Update(elapsed);
        StopEndedAttacks();
        StepAliveAttacks(elapsed);
        FollowHeroHealth();
    }

    /// <inheritdoc />
    public void Quit()
    {
        mAliveAttacks.Clear();
        mEndedAttacks.Clear();
    }

    /// <summary>Links two registered stages; when either is missing, the other's link becomes none.</summary>
    public void Connect(string stage1, string stage2)
    {
        var first = mStages.GetValueOrDefault(stage1);
        var second = mStages.GetValueOrDefault(stage2);
        if (first is not null)
        {
            first.NextStage = second;
        }

        if (second is not null)
        {
            second.LastStage = first;
        }
    }

    /// <summary>The stage a battle begins with; none when no stage has that name.</summary>
    public void Entry(string stage) => mEntryStage = mStages.GetValueOrDefault(stage);

    /// <summary>The stage of a name; none when absent.</summary>
    public BattleStage? FindStage(BattleStageNames name) => mStages.GetValueOrDefault(name.ToString());

    /// <summary>Starts an attack object: it is prepared and stepped every frame from now on.</summary>
    public void AddAttackObject(AttackObject attack)
    {
        attack.Start();
        mAliveAttacks.Add(attack);
    }

    internal void RaiseGetResource(Facility facility, ECurrencyType type, int number) => EventGetResource?.Invoke(facility, type, number);

    internal void RaiseGetManaNum(int manaNum) => EventGetManaNum?.Invoke(manaNum);

    private void Register(BattleStage stage, string name)
    {
        stage.System = this;
        mStages[name] = stage;
    }

    // Each attack that reached its end last frame is stopped, its caster's count of attacks in flight drops, and it
    // leaves the live list; never while that list is being stepped.
    private void StopEndedAttacks()
    {
        foreach (var attack in mEndedAttacks)
        {
            attack.DoStop();
            if (attack.mCaster is { IsDestroyed: false } caster && GameObject.Exists(caster.GameObject))
            {
                caster.AliveAttack--;
            }

            mAliveAttacks.Remove(attack);
        }

        mEndedAttacks.Clear();
    }

    private void StepAliveAttacks(float t)
    {
        foreach (var attack in mAliveAttacks)
        {
            switch (attack.mStage)
            {
                case AttackStage.BeforeReady: attack.BeforeReady(t); break;
                case AttackStage.Ready: attack.DoReady(t); break;
                case AttackStage.BeforeFly: attack.BeforeFly(t); break;
                case AttackStage.Fly: attack.DoFly(t); break;
                case AttackStage.BeforeHit: attack.BeforeHit(t); break;
                case AttackStage.Hit: attack.DoHit(t); break;
                case AttackStage.BeforeEnd: attack.BeforeStop(); break;
                case AttackStage.End: mEndedAttacks.Add(attack); break;
            }
        }
    }
}
