/*
 * Drives the lord war's castle view, map menu and start window against one shared war state, the
 * static service's UnionActivityControl. The constructor sets that state so that an attack is
 * allowed, and each test then spoils or changes just the part it is about. Castles are added with
 * Castle and shown with Viewed, which passes the id as the panel's attribute and steps a frame.
 * Results are read from labels, the message key, the open panels and the requests sent.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The lord war's screens over the UI scene: the castle view's buttons by castle, status and replay, the attack's
/// refusals in order and the curtain it opens, the map menu's next-attack countdown and its one request of the
/// replay lists, and the start window's guild rows.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildBattleScreensTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly GuildActivityInfo _info;

    public GuildBattleScreensTests()
    {
        // Every attack rule passes with these values: three attacks left, the right to fight, a
        // war that ends in an hour, and a next-attack time already one second past.
        _info = _guilds.FourSides();
        (War.BattleId, War.RemainTimes, War.CanJoyingBattle) = (77, 3, true);
        (War.LordWarStartTime, War.LordWarStopTime, War.CanJoinBattleTime) = (Now - 60, Now + 3600, Now - 1);
    }

    public void Dispose() => _guilds.Dispose();

    private static UnionActivityControl War => GuildScene.Service.UnionActivityControl;

    private static int Now => GameApp.GameSystemTime;

    private GameGui Gui => _guilds.Scene.Gui;

    /// <summary>
    /// Castles are numbered from 1, ten to a side, so id 23 gives side 22 / 10 = 2, position 22 %
    /// 10 = 2 and guild 902. The four attack counts differ so that a label showing the wrong side's
    /// count is caught. The castle must be stored before Viewed is called, as the view looks it up
    /// by id.
    /// </summary>
    private EachTownInfo Castle(int id, int status = 2, string? replay = "r-1")
    {
        var castle = new EachTownInfo
        {
            PlayerId = 5000 + id, PlayerName = "D" + id, OrientationId = (id - 1) / 10, PositionId = (id - 1) % 10, AttackStatus = status, ReplayID = replay,
            GuildId = 900 + ((id - 1) / 10), PlayerLevel = 9, DefeatCanGetScore = 25, AttackBy0 = 1, AttackBy1 = 2, AttackBy2 = 3, AttackBy3 = 4,
        };
        _info.EachTownInfoDic[id] = castle;
        return castle;
    }

    private GuildBattleController Viewed(int id)
    {
        Gui.OpenUI(EUiPanel.GuildBattle, new XTable { ["id"] = id });
        _guilds.Scene.Host.Step();
        return Gui.GetUI<GuildBattleController>(EUiPanel.GuildBattle)!;
    }

    /// <summary>
    /// Castles 1 to 10 belong to side 0 and offer neither button, even with an open status and a
    /// replay; 11 is the first that does. Past them the two buttons are independent: status 1 takes
    /// away only the attack, and a replay id of "0" only the replay.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "r-1", false, false)]
    [InlineData(10, 2, "r-1", false, false)]
    [InlineData(11, 2, "r-1", true, true)]
    [InlineData(12, 1, "r-1", false, true)]
    [InlineData(13, 2, "0", true, false)]
    [InlineData(14, 2, "", true, false)]
    public void The_castle_view_offers_attack_and_replay_only_past_the_tenth_castle_for_an_open_castle_and_a_replay(int id, int status, string replay, bool attack, bool replays)
    {
        Castle(id, status, replay);

        var view = Viewed(id);

        Assert.Equal((attack, replays), (GuildBattleController.IsClickable(view.ButtonAttack), GuildBattleController.IsClickable(view.Replay)));
        Assert.Equal((id, 77, 5000 + id), (view.ProcessId, view.WarId, view.PlayerId));
    }

    [Fact]
    public void The_castle_view_names_the_defender_and_the_other_three_sides_with_their_attacks()
    {
        Castle(23);

        var view = Viewed(23);

        Assert.Equal(("Side2", "D23", "9"), (view.LabelSelfGuildName!.Text, view.LablePlayerName!.Text, view.LablePlayerGrade!.Text));
        // The castle's own side 2 is skipped, and its attack count of 3 with it, so the labels'
        // index is not the side's index: the third label belongs to side 3.
        Assert.Equal(["Side0", "Side1", "Side3"], view.LableGuildName.Select(label => label!.Text));
        Assert.Equal(["1", "2", "4"], view.LableBeenAttackTimes.Select(label => label!.Text));
    }

    [Fact]
    public void A_replay_press_without_a_replay_says_there_is_none()
    {
        Castle(13, replay: "0");

        Viewed(13).OnclickReplay();

        Assert.Equal("NoReplayExist", _guilds.MessageKey);
    }

    /// <summary>
    /// The rows walk down the order of the rules, each passing one more than the last. The first
    /// row breaks all four and reports the attacks left. A next-attack time equal to now still
    /// refuses, and so does a stop time equal to now, while one second left is enough. Null means
    /// the attack may go ahead.
    /// </summary>
    [Theory]
    [InlineData(0, false, -5, -10, "FailTimesOverLimit")]
    [InlineData(2, false, -5, -10, "JoinAfterTheBattle")]
    [InlineData(2, true, -5, -10, "CWUI_CannotAttackRTCD")]
    [InlineData(2, true, 0, 100, "CWUI_CannotAttackRTCD")]
    [InlineData(2, true, 5, 0, "LordWarEnd")]
    [InlineData(2, true, 5, 1, null)]
    public void An_attack_is_refused_by_the_first_rule_that_fails(int attacks, bool mayFight, int sinceNextAttack, int secondsLeft, string? refusal)
    {
        (War.RemainTimes, War.CanJoyingBattle, War.CanJoinBattleTime) = (attacks, mayFight, Now - sinceNextAttack);
        War.LordWarStopTime = Now + secondsLeft;

        Assert.Equal(refusal, GuildBattleController.AttackRefusal(War));
    }

    [Fact]
    public void An_allowed_attack_on_an_open_castle_opens_the_battle_curtain_and_closes_the_view_and_the_menu()
    {
        Castle(15);
        Gui.OpenUI(EUiPanel.GuildBattleMenu);
        var view = Viewed(15);

        view.OnclickAttack();

        var curtain = Gui.GetUI(EUiPanel.Curtain)!;
        // The curtain gets its battle through attributes: the castle's id travels as BattleType,
        // beside the war, the defender and the score a win can bring.
        Assert.Equal((15, 77, 5015, 25), (curtain.mAttribute!.Int("BattleType"), curtain.mAttribute.Int("WarId"), curtain.mAttribute.Int("PlayerId"), curtain.mAttribute.Int("CanGetScore")));
        Assert.False(Gui.IsOpenUi(EUiPanel.GuildBattle) || Gui.IsOpenUi(EUiPanel.GuildBattleMenu));
    }

    [Fact]
    public void A_town_with_a_hero_and_no_troops_may_attack()
    {
        Castle(15);
        var town = _guilds.Town;
        // Confirms the premise: with the troops set to zero, the hero is what makes the attack
        // possible.
        Assert.NotEmpty(town.GetBattleHero());
        town.MonsterPopula = 0;

        Viewed(15).OnclickAttack();
        Assert.True(Gui.IsOpenUi(EUiPanel.Curtain));
    }

    [Fact]
    public void A_refused_attack_shows_its_message_and_opens_no_curtain()
    {
        Castle(15);
        War.RemainTimes = 0;

        Viewed(15).OnclickAttack();

        Assert.Equal("FailTimesOverLimit", _guilds.MessageKey);
        Assert.False(Gui.IsOpenUi(EUiPanel.Curtain));
    }

    [Fact]
    public void The_next_attack_countdown_hides_from_the_second_it_is_reached_and_a_second_replay_list_press_sends_nothing()
    {
        // The guild logs have to be in place before the press, because the menu sends one player
        // log request for each guild in them.
        GuildScene.Service.On_LordwarQueryGuildLog(new LordwarQueryGuildLog.response
        {
            code = 0, logs = [.. new[] { 901, 902, 903 }.Select(id => new guildwar.LordwarGuildLog { guildid = id })],
        });
        War.CanJoinBattleTime = Now + 3;
        Gui.OpenUI(EUiPanel.GuildBattleMenu);
        var menu = Gui.GetUI<GuildBattleMenuController>(EUiPanel.GuildBattleMenu)!;
        _guilds.Scene.Host.Step();
        Assert.True(menu.LabelCanJoinBattleTime!.GameObject.ActiveSelf);
        Assert.Equal(["Side0", "Side1", "Side2", "Side3"], menu.GuildBattleMenuIcon.Select(row => row!.LabelGuildName!.Text));

        War.CanJoinBattleTime = Now;
        // PresentData is called directly, so the label is refreshed without waiting for the
        // panel's own countdown.
        menu.PresentData(1);
        Assert.False(menu.LabelCanJoinBattleTime.GameObject.ActiveSelf);

        _guilds.Scene.Sent.Clear();
        menu.OnclickReplayList();
        // The second press must add nothing: the list below holds one request per guild, three in
        // all and not six.
        menu.OnclickReplayList();
        Assert.Equal([901L, 902L, 903L], _guilds.Scene.SentBodies<LordwarQueryPlayerLog.request>(Tags.LordwarQueryPlayerLog.Tag).Select(request => request.guildid));
        Assert.True(Gui.IsOpenUi(EUiPanel.GuildBattleFailList));
    }

    [Fact]
    public void The_map_menu_counts_the_army_against_its_room_and_leaves_the_count_empty_in_a_town_without_barracks()
    {
        Assert.NotEmpty(_guilds.Town.Barracks);
        (_guilds.Town.MonsterPopula, _guilds.Town.MaxCapacityPopulation) = (12, 40);
        Gui.OpenUI(EUiPanel.GuildBattleMenu);
        var menu = Gui.GetUI<GuildBattleMenuController>(EUiPanel.GuildBattleMenu)!;
        _guilds.Scene.Host.Step();
        Assert.Equal("12/40", menu.LabelArmyNumber!.Text);

        // The new town gets the same 12 and 40, so the numbers cannot explain the empty label; the
        // missing barracks do. The menu stays open, which shows that it looks up the current town
        // on each refresh.
        var small = new TwoHutTown(_guilds.Scene).Town;
        (small.MonsterPopula, small.MaxCapacityPopulation) = (12, 40);
        menu.PresentData(1);
        Assert.Equal("", menu.LabelArmyNumber.Text);
    }

    [Fact]
    public void The_start_windows_fight_button_asks_for_the_castles_shows_the_map_and_the_help_only_the_first_time()
    {
        Gui.OpenUI(EUiPanel.GuildBattleBegin);
        var start = Gui.GetUI<GuildBattleBeginController>(EUiPanel.GuildBattleBegin)!;
        Assert.True(start.IsOpen);
        Assert.Equal(["300", "Side3"], new[] { start.GuildIcon[3]!.LabelGuildScore!.Text, start.GuildIcon[3]!.LabelGuildName!.Text });
        _guilds.Scene.Sent.Clear();

        start.OnclickFight();

        // Other guild messages may go out on the same press, so the tags are filtered and only the
        // number of castle queries is fixed at one.
        Assert.Equal([Tags.LordwarQuery.Tag], _guilds.GuildTags.Where(tag => tag == Tags.LordwarQuery.Tag));
        Assert.True(Gui.IsOpenUi(EUiPanel.GuildBattleMenu) && Gui.GetUI(EUiPanel.GuildBattleHelp)!.IsOpen);
        // The press clears IsFirstIn, the flag that keeps the help from opening again on later
        // presses.
        Assert.False(start.IsOpen || War.IsFirstIn);
    }
}
