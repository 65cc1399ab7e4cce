using System.Numerics;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// Deployment by tapping rooms: the hero, monster, spell, dragon breath or item the combat screen chose goes into the
/// room under the finger or into the default born area, and the markers show where units may go. One lives as long
/// as the battle service and serves every battle; the battle advances it every frame, even while the game is paused.
/// </summary>
public sealed partial class BattleAssist
{
    private readonly BattleSystem? _battle;

    public BattleSettlement? mBattleSettlement;
    public GameObject? BornPointPVE;
    public GameObject? BornPointPVP;
    public bool mIsInit;
    public bool mIsCanCheckInput;
    public float mOnclickTimeLeft;
    public Vector3 mTouchPos;
    public List<GameObject> mLatticegowList;
    public ECombatUnitType mChoseCombatUnitType;
    public MonsterTemplate? mMonsterTemplate;
    public MagicTemplate? mMagicTemplate;
    public List<EHeroType> mSendHeroType;
    public DragonCombatUnit? mDragonCombatUnit;

    /// <summary>Attackers the deployment can still send, which the attacker census subtracts.</summary>
    public int mCanSendMonsterCount;

    /// <summary>A consumable item is chosen.</summary>
    public bool mIsChoiseItem;

    /// <summary>The combat screen's handler of the defence rules that lock its buttons; none outside a campaign defence.</summary>
    public DenfeseRules? ruleAction;

    /// <summary>The rooms heroes, monsters and items may be deployed into in this battle.</summary>
    public List<Room> mBornPosition = [];

    /// <summary>An assistant that hangs its stage hooks on <paramref name="battle"/> once the player's town exists.</summary>
    public BattleAssist(BattleSystem? battle = null)
    {
        _battle = battle;
        mLatticegowList = [];
        mSendHeroType = [];
    }

    /// <summary>Frames the assistant has been advanced.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Run when the army has no unit left of the kind just deployed: the combat screen picks another.</summary>
    public Action? PickDefaultUnit { get; set; }

    /// <summary>The health bar template cloned for every attack target.</summary>
    public const string BloodBarPrefab = "Effect/Prefabs/Blood";

    /// <summary>The marker of a born room and of the default area.</summary>
    public const string LatticePrefab = "Effect/Prefabs/Latticegow2";

    /// <summary>The pooled marker shown where a unit was sent.</summary>
    public const string SentMarkerEffect = "Entrance2";

    /// <summary>The markers' switch between looping and playing once.</summary>
    public const string IsLoop = "IsLoop";

    private static EngineCore? Core => GameApp.msInstance?.Core;

    private BattleContext? Context => _battle?.Context;

    /// <summary>The town being fought over: the one shown, else the battle's target.</summary>
    private Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown ?? Context?.TargetTown;

    private EBattleType BattleType => mBattleSettlement?.BattleType ?? EBattleType.None;

    /// <summary>
    /// One frame: the hooks once the player's town exists, the taps while they are read, the breath cool-down of a
    /// dragon chosen in this battle (it runs on while another deployment is chosen), then a campaign defence's rules.
    /// </summary>
    public void Update(float elapse)
    {
        UpdateCount++;
        if (!mIsInit)
        {
            Init();
        }

        if (mIsCanCheckInput)
        {
            CheckInput(elapse);
        }

        mDragonCombatUnit?.Update(elapse);
        UpdateDefenseAI();
    }

    /// <summary>Hangs the Ready, Fight and Finish hooks on the battle's stages, once the player's town exists.</summary>
    public void Init()
    {
        if (mIsInit || _battle is null || GameApp.GameWorldOrNull?.mPlayerTown is null)
        {
            return;
        }

        mIsInit = true;
        _battle.FindStage(BattleStageNames.Ready)?.OnInit.Add(OnReady);
        _battle.FindStage(BattleStageNames.Finish)?.OnInit.Add(OnFinish);
        _battle.FindStage(BattleStageNames.Fight)?.OnInit.Add(OnFighting);
    }

    /// <summary>Chooses what the next tap deploys.</summary>
    public void SetChoseCombatUnit(ECombatUnitType type, MonsterTemplate? monsterTemplate, MagicTemplate? magicTemplate)
    {
        mChoseCombatUnitType = type;
        mMonsterTemplate = monsterTemplate;
        mMagicTemplate = magicTemplate;
    }

    /// <summary>Chooses the dragon's breath.</summary>
    public void SetChooseDragon(DragonCombatUnit? dragonCombatUnit)
    {
        mMonsterTemplate = null;
        mIsChoiseItem = false;
        mChoseCombatUnitType = ECombatUnitType.Dragon;
        mDragonCombatUnit = dragonCombatUnit;
    }

    /// <summary>Whether a hero of the type was deployed in this battle.</summary>
    public bool IsSendHero(EHeroType type) => mSendHeroType.Contains(type);

    /// <summary>
    /// The Ready stage begins: taps are read, the born rooms and their markers are built (not in a campaign defence,
    /// which takes its level's rules instead), and a defence gets its entrance marker.
    /// </summary>
    public void OnReady()
    {
        mSendHeroType.Clear();
        mIsCanCheckInput = true;
        // The settlement is the player's town's; a battle entered without one (a test bench) books on the context's.
        mBattleSettlement = Context?.MyTown?.BattleSettlement ?? Context?.Settlement;
        if (CurrentTown is { } town)
        {
            town.BornCurrentRoom = null;
        }

        if (BattleType is EBattleType.Online or EBattleType.NpcAttack or EBattleType.NGDefense or EBattleType.NGAttack
            or >= EBattleType.CastleIntrude and <= EBattleType.AttackFriend)
        {
            InitCanBornPosition(false);
        }

        ReadyDefence();
    }

    /// <summary>The Fight stage begins: the markers finish their pass and stay still.</summary>
    public void OnFighting()
    {
        foreach (var marker in mLatticegowList)
        {
            SetLoop(marker, false);
        }
    }

    /// <summary>The Finish stage begins: no more taps, the choice of unit, spell and dragon forgotten, the markers gone.</summary>
    public void OnFinish()
    {
        mIsCanCheckInput = false;
        mMonsterTemplate = null;
        mMagicTemplate = null;
        mDragonCombatUnit = null;
        DestroyMarker(ref BornPointPVE);
        DestroyMarker(ref BornPointPVP);
        ClearLattices();
    }

    /// <summary>A new health bar coloured for its side; none without the template.</summary>
    public static BloodBar? InitBloodBar(EngineCore core, bool isEnemy)
    {
        if (core.Instantiate(BloodBarPrefab) is not { } obj)
        {
            return null;
        }

        var bar = obj.GetComponent<BloodBar>() ?? obj.AddComponent(new BloodBar());
        bar.InitObject(isEnemy);
        return bar;
    }

    private static void DestroyMarker(ref GameObject? marker)
    {
        if (marker is not null && GameObject.Exists(marker))
        {
            marker.Destroy();
        }

        marker = null;
    }
}
