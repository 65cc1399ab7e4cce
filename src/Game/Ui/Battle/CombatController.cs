using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using TownModel = Tallkeep.Game.Town.Town;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The combat screen over every battle the player fights, from the deployment to the result: the defender's card,
/// what the battle can win, the countdown, the completeness and stars, the deploy rows, and the buttons to start a
/// defence, double the speed, give up and go home, and search the next target of a raid.
/// </summary>
/// <remarks>
/// Built once with the UI scene and shown and hidden for every battle, so its fields survive from one battle to the
/// next unless a set-up resets them. It deploys nothing itself: a deploy button tells the battle assist what the next
/// tap on a room deploys.
/// </remarks>
public sealed partial class CombatController : GuiController, ICombatPanel
{
    /// <summary>Seconds of game time between the fight's end and the result screen.</summary>
    public const float ShowCombatEndSeconds = 3f;

    /// <summary>The states of the screen through one battle.</summary>
    public enum ECombatState
    {
        Ready = 0,
        Fighting = 1,
        Finish = 2,
    }

    /// <summary>The town fought over: the enemy's in an attack, the player's own in a defence.</summary>
    public TownModel? mDefenseTown;

    /// <summary>The books of the battle's own side.</summary>
    public BattleSettlement? mBattleSettlement;

    public ECombatState mCombatState;

    /// <summary>Stars shown now.</summary>
    public int mStarNumber;

    /// <summary>The give-up animation of the stars was played.</summary>
    public bool mIsPlayQuit;

    /// <summary>The player's gold and meat in store with their capacities, and the white-iron mineral, at readiness.</summary>
    public int mGoldMyValue, mGoldMyValueMax, mMeatMyValue, mMeatMyValueMax, mMarcasiteMyValue;

    /// <summary>Seconds of fighting to the next war-log save.</summary>
    public float mSaveServerTimeLeft;

    /// <summary>The deploy buttons of the current battle.</summary>
    public readonly List<CombatButtonIcon> ButtonIcons = [];

    public readonly List<CombatButtonHeroIcon> ButtonHeroIcons = [];

    public readonly List<CombatMagicIcon> MagicIcons = [];

    /// <summary>The attacker waves of a defence or of the guide's attack.</summary>
    public List<HandfulNpc>? mHandfulNpcs;

    /// <summary>The battle was started from this screen (a defence's waves then run).</summary>
    public bool mIsCanSendMonster;

    /// <summary>The fight stage, found once the fight has begun; forgotten at the result.</summary>
    public BattleStage? mFightingStage;

    public float mSentMonsterLastTime, mPalaceTipsTime;

    public bool mIsNeedPalaceTips;

    /// <summary>The enemy-hero markers on the defence's time line.</summary>
    public readonly List<Engine.Scene.GameObject> mDefenseHeroIcons = [];

    /// <summary>The troop quota last shown.</summary>
    public int mMonsterMax;

    private bool _isBound;
    private bool _isSubscribedToPalace;

    private static BattleSystem? Battle => GameApp.BattleSystemOrNull;

    private static TownModel? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    private EBattleType BattleType => Battle?.mContext.Settlement?.BattleType ?? EBattleType.None;

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    // The buttons and the two stage hooks are bound once, on the first showing: the battle keeps its stages for the
    // life of the process, so the hooks stay.
    private void BindOnce()
    {
        if (_isBound)
        {
            return;
        }

        _isBound = true;
        Bind(ButtonGoHome, OnlickGoHome);
        Bind(ButtonAttack, OnlickAttack);
        Bind(ButtonNext, OnclickNext);
        Bind(Speed, OnSpeed);
        Bind(ButtonItem, OnclickItem);
        if (Battle is { } battle)
        {
            BindBattleClock(battle);
            battle.FindStage(BattleStageNames.Fight)?.OnInit.Add(OnStart);
            battle.FindStage(BattleStageNames.Finish)?.OnInit.Add(OnFinish);
        }
    }

    private static void Bind(Engine.Scene.GameObject? button, Action action)
    {
        if (button?.GetComponent<UiButton>() is { } b)
        {
            b.Clicked += action;
        }
    }

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (Battle?.mContext.Settlement is not { } settlement)
        {
            return;
        }

        BindOnce();
        var type = settlement.BattleType;
        if (type == EBattleType.WorldBoss)
        {
            ShowWorldBoss();
        }
        else
        {
            Show(BossHpSlider, false);
        }

        // The battle shows the speed button when the fight starts (outside the guide).
        Show(SpeedUpEffect, false);
        Show(Speed, false);
        Gui?.OpenedUI(GameObject);
        GameApp.PlayMusic("Music_Combat_planning", true);
        if (!NGController.mIsNGing)
        {
            Show(ButtonGoHome, true);
        }

        Show(CombatButtonIconModel, false);
        Show(CombatMagicIconModel, false);
        Show(CombatButtonHeroIconModel, false);
        Show(CombatButtonItemIconModel, false);
        Group(MagicPointsAdd, false);
        mDefenseTown = GameApp.GameWorldOrNull?.mCurrentTown;
        mBattleSettlement = Battle.mContext.MyTown?.BattleSettlement;
        mIsCanSendMonster = false;
        Battle.Assist.PickDefaultUnit = SetDefaultChoisedMonster;
        InitReady();

        if (mAttribute?.Int("Type") == 1 || type is EBattleType.GuildInternalChallenge or EBattleType.AttackFriend)
        {
            Show(ButtonNext, false);
        }

        Show(WorldBossScore, type == EBattleType.WorldBoss);
        Show(CombatProgress, type != EBattleType.WorldBoss);
        Relayout(TableMagicRoot);
        Relayout(LeftTopInfoTable);
        switch (type)
        {
            case EBattleType.GuildInternalChallenge:
                Show(ButtonItem, false);
                Show(ObjTextGetResource, false);
                Group(MedalValue, false);
                break;
            case EBattleType.AttackFriend:
                Show(ButtonItem, false);
                break;
            case EBattleType.CastleIntrude or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam:
                Show(ObjTextGetResource, false);
                break;
        }

        GetRewardGrid?.Reposition();
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        Gui?.ClosedUI(GameObject);
        Show(ProgressStar1, true);
        Show(ProgressStar2, true);
        Show(ProgressStar3, true);
        if (_isSubscribedToPalace)
        {
            _isSubscribedToPalace = false;
            GlobalEvent.PalaceDestoryed -= OnPalaceDestory;
        }
    }

    /// <inheritdoc />
    /// <remarks>While the curtain is up the key is the curtain's; otherwise it asks to give up.</remarks>
    public override bool ReturnBack()
    {
        if (Gui?.IsOpenUi(EUiPanel.Curtain) == true)
        {
            Gui.GetUI(EUiPanel.Curtain)?.ReturnBack();
        }
        else
        {
            OnlickGoHome();
        }

        return true;
    }

    // A table is laid out again by switching it off and on and repositioning it.
    private static void Relayout(UiLayoutGroup? table)
    {
        if (table is null)
        {
            return;
        }

        table.Enabled = false;
        table.Enabled = true;
        table.Reposition();
    }
}
