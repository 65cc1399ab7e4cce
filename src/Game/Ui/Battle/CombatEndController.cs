using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The result of every battle: showing it settles the battle in the town model once, then shows victory or defeat,
/// the stars and completeness, the rewards of the battle type, the units used and lost, the heroes with the experience
/// they gained and a level-up view for each hero that went up a level. From here the player goes home, watches the
/// replay of the battle or shares the result; a raid's or a replay's result goes home by itself after 20 seconds.
/// </summary>
public sealed partial class CombatEndController : GuiController
{
    /// <summary>Seconds from the showing until an online raid's or a replay's result goes home by itself.</summary>
    public const float CloseSeconds = 20f;

    /// <summary>
    /// Whether the replay HUD and its end screen are there to play the battle just fought: the replay button shows
    /// only then. The one place that says so.
    /// </summary>
    public static readonly bool HasReplayScreens = true;

    /// <summary>The settlement of the battle shown, taken when the panel is shown.</summary>
    public BattleSettlement? mBattleSettlement;

    /// <summary>Seconds left until the automatic close.</summary>
    public float mCloseTimeLeft;

    /// <summary>The reward and bonus rows of the latest result.</summary>
    public readonly List<GameObject> mRewardsList = [];

    /// <summary>The unit and spell rows.</summary>
    public readonly List<CombatEndUnitIcon> mLoseCombatUnitList = [];

    /// <summary>The hero rows.</summary>
    public readonly List<CombatEndHeroIcon> mHeroList = [];

    /// <summary>The templates the heroes that went up a level fought with, in row order, still to show.</summary>
    public readonly List<MonsterTemplate> mLevelUpList = [];

    /// <summary>The hero model of the level-up view, or none.</summary>
    public GameObject? PhotoModel;

    /// <summary>The campaign level's name for its share.</summary>
    public string mLevelName = string.Empty;

    // The settlement already settled: showing the same battle again never settles it twice.
    private BattleSettlement? _settled;

    // The go-home or replay steps ran for this showing: the automatic close and a tap after it do not repeat them.
    private bool _isLeaving;

    // The opponent's name, taken before the settlement lets the enemy town go.
    private string _opponentName = string.Empty;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>Whether the shown battle counted as won.</summary>
    public bool IsWin { get; private set; }

    private static BattleSystem? Battle => GameApp.BattleSystemOrNull;

    private EBattleType BattleType => mBattleSettlement?.BattleType ?? EBattleType.None;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        GameApp.NormalSpeed();
        Gui?.CloseUI(EUiPanel.Alert);
        Gui?.Alert?.Clear();
        mBattleSettlement = Battle?.mContext.MyTown?.BattleSettlement;
        _isLeaving = false;
        // A level-up view the previous result was left with goes; this result's heroes open their own.
        Show(AnimationHeroLevelUp, false);
        DestroyPhotoModel();
        var type = BattleType;
        textGet?.SetActive(type is not (EBattleType.GuildInternalChallenge or EBattleType.AttackFriend));
        medalGet?.SetActive(type is not (EBattleType.GuildInternalChallenge or EBattleType.WorldBoss or EBattleType.AttackFriend));
        _opponentName = OpponentName();
        InitShareButton();
        CountResult();
        InitInfoes();
        Gui?.CloseUI(EUiPanel.Combat);
        mCloseTimeLeft = CloseSeconds;
        ButtonReplay?.GameObject.SetActive(HasReplayScreens && !NGController.mIsNGing
            && type is not (EBattleType.CastleIntrude or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam));
        var isGuidedAttack = type == EBattleType.NGAttack && LocalSaved.Instance.LNG == 1;
        ObjNewbieGuideTips?.SetActive(isGuidedAttack);
        if (isGuidedAttack)
        {
            ButtonReplay?.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    /// <remarks>The automatic close: an online raid's or a replay's result goes home once its countdown ran out.</remarks>
    public override void PresentData(float elapsed)
    {
        mCloseTimeLeft -= elapsed;
        if (mCloseTimeLeft <= 0f && !_isLeaving && BattleType is EBattleType.Online or EBattleType.Replay)
        {
            OnclickGoHome();
        }
    }

    /// <inheritdoc />
    /// <remarks>The back key closes the level-up view while it shows, and otherwise goes home.</remarks>
    public override bool ReturnBack()
    {
        if (AnimationHeroLevelUp is { ActiveSelf: true })
        {
            OnclickLevelUpOk();
        }
        else
        {
            OnclickGoHome();
        }

        return true;
    }

    /// <summary>
    /// Settles the battle in the town that fought it (<see cref="Tallkeep.Game.Town.Town.EndForBattle"/>) before anything is shown,
    /// so every row shows the settled state; a battle already settled is not settled again.
    /// </summary>
    public void CountResult()
    {
        if (mBattleSettlement is not { } settlement || ReferenceEquals(settlement, _settled))
        {
            return;
        }

        _settled = settlement;
        Battle?.mContext.MyTown?.EndForBattle();
    }

    // The visited town's name, for the raid's share; in a battle the visited town is the enemy's.
    private static string OpponentName()
    {
        var world = GameApp.GameWorldOrNull;
        var visited = world?.mCurrentTown is { } current && !ReferenceEquals(current, world.mPlayerTown) ? current : world?.mEnemyTown;
        return visited?.NickName ?? string.Empty;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        ButtonGoHome?.Clicked += OnclickGoHome;
        ButtonReplay?.Clicked += OnclickReplay;
        ButtonShare?.Clicked += OnclickShare;
        ButtonOk?.Clicked += OnclickLevelUpOk;
    }

    private static void Show(GameObject? element, bool isShown) => element?.SetActive(isShown);

    private static void Show(Component? element, bool isShown) => element?.GameObject.SetActive(isShown);

    /// <inheritdoc />
    protected override string PanelNoun => "result screen";
}
