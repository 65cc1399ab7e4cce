using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

// TODO(battle result screen): CombatEndController, with its rewards, heroes and replay, takes this panel's place in
// the UI scene.

/// <summary>
/// The battle's result until its own screen is built: shown, it closes the combat screen and writes the stars and
/// per cent; its button (or the back key) settles the battle into the home town once and takes the curtain home,
/// back to where the battle came from.
/// </summary>
public sealed class CombatEndStandInController : GuiController
{
    private UiLabel? _title;
    private UiLabel? _result;
    private UiButton? _closeButton;
    private BattleSettlement? _settled;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>Where the curtain takes the player from the result of a battle type: the town, the campaign map or the guild-war map.</summary>
    public static int BackTypeOf(EBattleType type) => type switch
    {
        EBattleType.NpcAttack or EBattleType.NpcDefense or EBattleType.CastleIntrude or EBattleType.ChallengeJim
            or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss => 2,
        EBattleType.DomainBattle => 3,
        _ => 1,
    };

    /// <inheritdoc />
    public override void BeforeShow()
    {
        SetUILabelContent(_title, GameObject.Name);
        Gui?.CloseUI(EUiPanel.Combat);
        var settlement = GameApp.GameWorldOrNull?.mPlayerTown?.BattleSettlement;
        var percent = (int)((settlement?.BattleCompleteness ?? 0f) * 100);
        SetUILabelContent(_result, string.Format(CultureInfo.InvariantCulture, "{0} ★  {1}%", settlement?.StarGrade ?? 0, percent));
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        GoHome();
        return true;
    }

    /// <summary>Settles the battle into the home town, once for each battle, and opens the curtain home.</summary>
    public void GoHome()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { BattleSettlement: { } settlement } home)
        {
            Close();
            return;
        }

        if (!ReferenceEquals(_settled, settlement))
        {
            _settled = settlement;
            home.EndForBattle();
        }

        var curtain = new XTable();
        curtain["BattleType"] = CurtainController.RouteCombatEndGoHome;
        curtain["BackType"] = BackTypeOf(settlement.BattleType);
        Gui?.OpenUI(EUiPanel.Curtain, curtain);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        _title = settings.Component<UiLabel>("title");
        _result = settings.Component<UiLabel>("result");
        _closeButton = settings.Component<UiButton>("closeButton");
    }

    /// <inheritdoc />
    protected override void Awake() => _closeButton?.Clicked += GoHome;
}
