using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Campaign;

// The campaign menu's buttons: home, training, the shop, the rankings, the challenge modes and the online raid.
public sealed partial class PveMenuController
{
    /// <summary>The app event logged with the resources at each confirmed raid.</summary>
    public const string CheckItemEvent = "checkItem_attack";

    /// <summary>
    /// Home behind the map curtain, the map's graphics let go; nothing while the map curtain is already open.
    /// </summary>
    public void OnclickBackHome()
    {
        if (Gui?.IsOpenUi(EUiPanel.CurtainMap) == true)
        {
            return;
        }

        GHLog.Log("OnclickBackHome:" + NGController.mCanRay);
        Map?.DestoryPveMap();
        Gui?.OpenUI(EUiPanel.CurtainMap, new XTable { ["BattleType"] = CurtainMapController.RouteToCastle, ["BackType"] = 1 });
    }

    /// <summary>
    /// To the army overview over the town, its first barracks selected; nothing for a town without barracks.
    /// </summary>
    public void OnclickTrainAdd()
    {
        if (PlayerTown is not { } town || town.Barracks.Count == 0)
        {
            return;
        }

        Gui?.CloseUI(EUiPanel.PveMenu);
        Gui?.OpenUI(EUiPanel.MainMenu);
        Map?.HidePveLevel();
        Gui?.OpenDynamicPanel();
        Gui?.SetCholiseFacilityActive(town.Barracks[0]);
        GameWorld.OpenBattlePrepare((int)EBattlePrepareType.Base, 0);
    }

    /// <summary>The shop's crystal tab.</summary>
    public void OnclickCrystal() => OpenShop(EBuildType.Treasure);

    /// <summary>The shop's heart and shield tab.</summary>
    public void OnclickAddHeart() => OpenShop(EBuildType.APShield);

    /// <summary>The map camera to the player's current level.</summary>
    public void OnclickFindNew() => Map?.CameraToCurrentProcess();

    /// <summary>The rankings: the first kind on channel 101, the second elsewhere.</summary>
    public void OnclickFriends() =>
        Gui?.OpenUI(EUiPanel.Rank, new XTable { ["Type"] = CommonSettings.ServerType == (int)EChannelType.WP_Pavo ? 1 : 2 });

    /// <summary>The castle challenge, for a player with an army.</summary>
    public void OnclickCastleIntrude() => WithArmy(() => Activities?.CastleIntrude.OnEnterCastleIntrude());

    /// <summary>The treasure challenge, for a player with an army.</summary>
    public void OnclickChallengeJim() => WithArmy(() => Activities?.ChallengeJim.OnEnterChallengeJim());

    /// <summary>The world boss, for a player with an army.</summary>
    public void OnClickWroldBoss() => WithArmy(() => Gui?.OpenUI(EUiPanel.ActivityWorldBoss));

    /// <summary>The hero adventure, for a town with a hero; else a tip.</summary>
    public void OnclickSamHero()
    {
        if (PlayerTown is not { Heroes.Count: > 0 })
        {
            Gui?.AddTips(ETipsType.HeroAdventure_Unready, null);
            return;
        }

        Gui?.OpenUI(EUiPanel.ActivityCastleIntrude3);
    }

    /// <summary>
    /// The online raid: nothing during the guide; with a shield up the shield window asks first (and comes back here
    /// once it is given up); then the search is paid from the stores, or the crystal window buys what is missing.
    /// </summary>
    public void OnclickAttack()
    {
        if (NGController.mIsNGing || PlayerTown is not { } town)
        {
            return;
        }

        if (town.ProtectStartTime != 0)
        {
            Gui?.OpenUI(EUiPanel.WindowShieldIsActive, new XTable(), OnclickAttack);
            return;
        }

        SearchPayment.PayOrOfferShortfall(town, SureFind);
    }

    /// <summary>
    /// The confirmed raid: the curtain searches an opponent (and takes the search's gold) for a player with an army,
    /// else the no-army window; either way the resources go to analytics.
    /// </summary>
    public void SureFind()
    {
        if (HasArmy)
        {
            Gui?.OpenCurtain(CurtainController.RouteBattleOnline);
        }
        else
        {
            Gui?.OpenUI(EUiPanel.WindowNoMonster);
        }

        PlayerTown?.ReportBalances(CheckItemEvent);
    }

    // Trained troops, or a hero ready for battle.
    private static bool HasArmy => PlayerTown is { } town && (town.MonsterPopula != 0 || town.GetBattleHero().Count > 0);

    private void WithArmy(Action enter)
    {
        if (!HasArmy)
        {
            Gui?.OpenUI(EUiPanel.WindowNoMonster);
            return;
        }

        enter();
    }

    private void OpenShop(EBuildType tab) => Gui?.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = (int)tab });

    private void BindButtons()
    {
        ButtonTrainAdd?.Clicked += OnclickTrainAdd;
        ButtonAddHeart?.Clicked += OnclickAddHeart;
        ButtonBackHome?.Clicked += OnclickBackHome;
        ButtonFindNew?.Clicked += OnclickFindNew;
        ButtonFriends?.Clicked += OnclickFriends;
        ButtonCastleIntrude?.Clicked += OnclickCastleIntrude;
        ButtonAttack?.Clicked += OnclickAttack;
        ButtonChallengeJim?.Clicked += OnclickChallengeJim;
        ButtonSamHero?.Clicked += OnclickSamHero;
        ButtonWorldBoss?.Clicked += OnClickWroldBoss;
        ButtonCrystal?.Clicked += OnclickCrystal;
    }
}
