using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The guild-war map's menu, open while the map shows: the four guilds' scores, the player's army, the time left in
/// the lord war and to the next attack, the attacks left, and the buttons home, to add troops, to the score table and
/// to the replay lists.
/// </summary>
public sealed class GuildBattleMenuController : GuiController
{
    /// <summary>The map curtain's route home and the back type that closes the map on the way.</summary>
    public const int HomeRoute = 16, HomeBackType = 2;

    public UiButton? ButtonReturn, LabelAddArmy, ButtonReplayList;
    public UiLabel? LabelArmyNumber, LabelEndTime, LabelCanJoinBattleTime, LabelFailCount;

    /// <summary>The rows of the guilds of sides 0 to 3.</summary>
    public readonly GuildBattleMenuIcon?[] GuildBattleMenuIcon = new GuildBattleMenuIcon?[4];

    /// <summary>The four buttons to the score table.</summary>
    public readonly UiButton?[] GuildBattle = new UiButton?[4];

    /// <summary>The replay lists may still be asked for: the first press asks, later ones do not.</summary>
    public bool DoOnceSymbol = true;

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static GuildSystem? Service => GameApp.GuildSystemOrNull;

    private static UnionActivityControl? War => Service?.UnionActivityControl;

    private static Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        FindParts();
        UpdateShowInfo();
        Gui?.OpenUI(EUiPanel.Chat);
        Service?.CheckReplayListGuildInfo();
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        FindParts();
        if (Service is { ShowBattleEndReward: { } reward } service)
        {
            service.ShowBattleEndReward = null;
            reward();
        }

        if (PlayerTown is not { } town || War is not { } war)
        {
            return;
        }

        GuiController.SetUILabelContent(LabelArmyNumber, town.Barracks.Count > 0
            ? town.MonsterPopula.ToString(CultureInfo.InvariantCulture) + "/" + town.MaxCapacityPopulation.ToString(CultureInfo.InvariantCulture)
            : string.Empty);
        GuiController.SetUILabelContent(LabelEndTime, GameWorld.GetTimeString((int)war.GetBattleEndCountDownTime(), false));
        GuiController.SetUILabelContent(LabelCanJoinBattleTime, GameWorld.GetTimeString((int)war.GetCanJoinBattleCDTime(), false));
        var isWaiting = war.GetCanJoinBattleTime() < 0;
        if (LabelCanJoinBattleTime is { } label && label.GameObject.ActiveSelf != isWaiting)
        {
            label.GameObject.SetActive(isWaiting);
        }

        GuiController.SetUILabelContent(LabelFailCount, war.RemainTimes.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        OnclickReturn();
        return true;
    }

    /// <summary>The four guild rows, as the start window fills them.</summary>
    public void UpdateShowInfo() => Guild.GuildBattleMenuIcon.ShowGuilds(Service?.GuildActivityInfo, GuildBattleMenuIcon);

    /// <summary>Home: the map destroyed and the map curtain's way back to the town.</summary>
    public void OnclickReturn()
    {
        War?.DestoryGuildMap();
        Gui?.OpenUI(EUiPanel.CurtainMap, new XTable { ["BattleType"] = HomeRoute, ["BackType"] = HomeBackType });
    }

    /// <summary>
    /// Add troops: the no-army window for a town without troops or battle heroes; else the preparation on the first
    /// barracks' training page, or on the thrones page for a town with heroes and no barracks (decided: there is no
    /// barracks to choose), with the maps hidden and the town's menu shown.
    /// </summary>
    public void OnclickAdd()
    {
        if (PlayerTown is not { } town)
        {
            return;
        }

        if (town.MonsterPopula == 0 && town.GetBattleHero().Count == 0)
        {
            Gui?.OpenUI(EUiPanel.WindowNoMonster);
            return;
        }

        if (town.Barracks.Count > 0)
        {
            Gui?.SetCholiseFacilityActive(town.Barracks[0]);
            GameWorld.OpenBattlePrepare((int)EBattlePrepareType.Train, 0);
        }
        else
        {
            GameWorld.OpenBattlePrepare((int)EBattlePrepareType.HeroThrone, 0);
        }

        Gui?.CloseUI(EUiPanel.PveMenu);
        Gui?.CloseUI(EUiPanel.GuildBattleMenu);
        Gui?.OpenUI(EUiPanel.MainMenu);
        Service?.PveLevelManager?.HidePveLevel();
        War?.HideUnionActivityMap();
        Gui?.OpenDynamicPanel();
    }

    /// <summary>A guild's button: the score ranking (its reply opens the table) and the castles asked for again.</summary>
    public void OnclickShow()
    {
        if (Service is not { } service)
        {
            return;
        }

        var id = service.UnionActivityControl.BattleId;
        service.CheckLordWarScore(id);
        service.CheckLordWarInfo(id);
    }

    /// <summary>
    /// The replay lists: the first press asks for the first page of battles of the list's three guild columns; every
    /// press shows the replay-list panel (decided: nothing else shows it).
    /// </summary>
    public void OnclickReplayList()
    {
        if (DoOnceSymbol)
        {
            foreach (var guildId in Gui?.GetUI<IReplayListPanel>(EUiPanel.GuildBattleFailList)?.GuildIds ?? [])
            {
                Service?.CheckReplayListPlayerInfo(guildId, 0);
            }

            DoOnceSymbol = false;
        }

        Gui?.OpenUI(EUiPanel.GuildBattleFailList);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        DoOnceSymbol = true;
        FindParts();
        ButtonReturn?.Clicked += OnclickReturn;
        LabelAddArmy?.Clicked += OnclickAdd;
        ButtonReplayList?.Clicked += OnclickReplayList;
        foreach (var button in GuildBattle)
        {
            button?.Clicked += OnclickShow;
        }
    }

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonReturn = Part<UiButton>(nameof(ButtonReturn));
        LabelAddArmy = Part<UiButton>(nameof(LabelAddArmy));
        ButtonReplayList = Part<UiButton>(nameof(ButtonReplayList));
        LabelArmyNumber = Part<UiLabel>(nameof(LabelArmyNumber));
        LabelEndTime = Part<UiLabel>(nameof(LabelEndTime));
        LabelCanJoinBattleTime = Part<UiLabel>(nameof(LabelCanJoinBattleTime));
        LabelFailCount = Part<UiLabel>(nameof(LabelFailCount));
        for (var i = 0; i < 4; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            GuildBattleMenuIcon[i] = Part<GuildBattleMenuIcon>("GuildBattleMenuIcon_" + n);
            GuildBattle[i] = Part<UiButton>("GuildBattle" + n);
        }
    }

    private T? Part<T>(string name)
        where T : Engine.Scene.Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
