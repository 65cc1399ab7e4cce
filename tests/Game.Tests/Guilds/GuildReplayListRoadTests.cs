using System.Numerics;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The lord war's replay list on the real local server, three players: A (this client) and C in one guild, B leading
/// another, in one lord war. B reports twelve battles, each log naming a replay that a seeded headless lord-war battle
/// recorded and that B uploads; A's list pages B's guild, ten rows and then two by a pull; a row's replay plays to
/// the recorded deaths; A shares it and C hears the share, while a share of an id the server lacks is refused; after
/// the stop A's award shows the rank and rewards paid once into the stored balances; a relogin lists the same rows.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildReplayListRoadTests : IDisposable
{
    private const int Seed = 5, Battles = 12;

    private readonly FollowingTime _time = new();
    private readonly (string Text, BattleOutcome Outcome) _recorded;
    private readonly AccountRoad _road;

    public GuildReplayListRoadTests()
    {
        _recorded = Record();
        _road = GuildWarRoad.StartOnWarDay(_time);
    }

    public void Dispose()
    {
        _road.Dispose();
        UnionActivityControl.ResetStatics();
    }

    private static GuildSystem Service => GameApp.GuildSystem!;

    private static UnionActivityControl Map => Service.UnionActivityControl;

    private GameGui Gui => _road.Gui;

    private GuildBattleFailListController List => Gui.GetUI<GuildBattleFailListController>(EUiPanel.GuildBattleFailList)!;

    [Fact]
    public void Bs_battles_page_into_As_list_play_share_to_C_and_stay_after_the_award_and_a_relogin()
    {
        // A founds a guild that C joins; B founds another. Both guilds declare.
        var (aId, a, aGuild) = GuildWarRoad.FoundWarKeep(_road, _time);
        using var c = RawClient.Connect(_road.Host.GamePort);
        var cAccount = c.LogInNewGuest();
        c.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = cAccount.uid });
        Assert.Equal(2L, c.Call<SprotoType.GuildApply.response>(P.GuildApply.Tag, new SprotoType.GuildApply.request { guildid = aGuild }).errcode);

        using var b = RawClient.Connect(_road.Host.GamePort);
        var bAccount = b.LogInNewGuest();
        b.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = bAccount.uid });
        GuildWarRoad.RichPalace(_road, _time, bAccount.uid);
        var bGuild = b.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Iron Gate", ivite_type = 2, desc = "d", medal_min = 0, banner = "2,4,9,2", notice = "n", contact_way = "c", country = 4,
        }).guildid;
        Assert.NotEqual(0, bGuild);
        Assert.Equal(0L, b.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null).errcode);
        Service.CheckGuildActivityDeclare(null);
        _road.PumpUntil(() => Map.CurrentActivityBattleStatus == (int)EDomainBattleState.Waiting, "A's guild waiting");

        // Past the declarations the two guilds fight one lord war.
        _time.Skipped += 7200;
        Service.CheckActivityQuery(null);
        _road.PumpUntil(() => Map.CurrentActivityBattleStatus == (int)EDomainBattleState.Combating && Map.BattleId != 0, "the lord war's start");
        var warId = Map.BattleId;
        Assert.Equal(warId, Ask<GuildwarQuery.response>(b, P.GuildwarQuery.Tag, new GuildwarQuery.request { guildid = bGuild }).lord_war!.lordwar_id);
        Assert.Equal(warId, b.Call<GuildwarQuery.response>(P.GuildwarQuery.Tag, new GuildwarQuery.request { guildid = bGuild }).lord_war!.lordwar_id);

        var replays = BReportsBattles(b, warId);

        // A's map menu asks for the list's heads; its replay-list button shows the list with B's first page, a pull
        // the rest.
        _road.PumpUntil(() => Gui.GetUI(EUiPanel.GuildBattleBegin)!.IsOpen, "the lord war's start window");
        Gui.GetUI(EUiPanel.GuildBattleBegin)!.ReturnBack();
        OpenMapFromSection();
        _road.Driver.Click("UI Root/UIPanel/GuildBattleHelp/ButtonIn");
        var column = OpenList(bGuild, "UI Root/UIPanel/GuildBattleMenu/ButtonReplayList");
        Assert.Equal(10, column.LastReplayId);
        Pull(column);
        _road.PumpUntil(() => column.LastReplayId == Battles, "the second page");
        Assert.Equal(replays, [.. column.ReplayPlayerDic.Keys]);
        Assert.Equal(Battles, column.MaxReplayNum);

        // The last row's replay plays on the replay screen to the recorded deaths; its end goes back to the map.
        var row = column.ReplayPlayerDic[replays[^1]];
        ScrollToEnd(column);
        var shown = Watch(row);
        Assert.Empty(_recorded.Outcome.DifferencesFrom(shown, 1f / 60f));
        Gui.GetUI<Game.Ui.Battle.ReplayEndController>(EUiPanel.ReplayEnd)!.OnclickGoHome();
        _road.PumpUntil(() => Map.UnionActivityMapObj!.ActiveSelf && Gui.IsOpenUi(EUiPanel.GuildBattleMenu) && !Gui.IsOpenUi(EUiPanel.Curtain), "the map after the replay");

        // A shares the row: C, of A's guild, hears it. An id the server lacks is refused and reaches nobody.
        // (The town's battle-log window may have popped up over the map meanwhile.)
        Gui.CloseUI(EUiPanel.Battlelog);
        Gui.OpenUI(EUiPanel.GuildBattleFailList);
        ScrollToEnd(column);
        _road.Driver.Click(row.ShareIcon!.GameObject.Path);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("kept and pushed", StringComparison.Ordinal)), "the share spoken");
        var heard = Heard(c);
        Assert.Equal(((long)EMessageType.Share, replays[^1]), (heard.op, heard.op_data));
        Assert.False(row.ShareIcon!.GameObject.ActiveSelf);
        var unknown = ReplayIds.Make(_time.Now, Guid.NewGuid());
        GameApp.ChatSystem!.SendGuildChat(EMessageType.Share, string.Empty, [unknown]);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("a share of a replay the server does not keep", StringComparison.Ordinal)), "the refused share");

        // The war stops: A's award shows the rank and rewards, paid once.
        var crystals = _road.Server.Server.Store.Towns.ProfileOf(aId)!.crystal;
        _time.Skipped += 3600 + 300;
        Service.CheckActivityQuery(null);
        _road.PumpUntil(() => Gui.GetUI(EUiPanel.GuildBattleAward)!.IsOpen, "the award window");
        var award = Gui.GetUI<GuildBattleAwardController>(EUiPanel.GuildBattleAward)!;
        var rewards = _road.Server.Server.Data.RankReward(Map.PlayerRankNum);
        Assert.Equal(Map.PlayerRankNum.ToString(System.Globalization.CultureInfo.InvariantCulture), award.LabelRank!.Text);
        Assert.Equal([.. rewards.Select(reward => reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture))], award.GuildRewardList.Select(cell => cell.Num!.Text));
        var paid = crystals + rewards.Where(reward => reward.Currency == Currency.Crystal).Sum(reward => reward.Amount);
        Assert.Equal(paid, _road.Server.Server.Store.Towns.ProfileOf(aId)!.crystal);

        // A relogin lists the same rows, and pays nothing again.
        _road.WriteAccountFile(LocalSaved.Instance.ServerId, a.Id, a.Token);
        _road.Restart();
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild at the relogin");
        Gui.OpenUI(EUiPanel.Guild);
        column = OpenList(bGuild, "UI Root/UIPanel/Guild/Window/GuildMainPanel/ButtonReplayList");
        Pull(column);
        _road.PumpUntil(() => column.LastReplayId == Battles, "the second page after the relogin");
        Assert.Equal(replays, [.. column.ReplayPlayerDic.Keys]);
        Assert.Equal(paid, _road.Server.Server.Store.Towns.ProfileOf(aId)!.crystal);
    }

    // A seeded lord-war battle fought headless against an opponent plan's town: its replay text and what fell.
    private static (string, BattleOutcome) Record()
    {
        GameStatics.ResetAll();
        Tallkeep.Game.Town.Town Defender()
        {
            var town = new Tallkeep.Game.Town.Town();
            town.LoadTownInfo(SampleOpponents.Build(SampleOpponents.Plans[1], 77, HeadlessBattle.Now));
            return town;
        }

        using var run = new HeadlessBattle(Seed, 1f / 60f, defender: Defender);
        run.Enter(EBattleType.DomainBattle);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        while (run.Battle.Recorder.IsRunning && driver.Frames < 20_000)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
        }

        Assert.True(run.Battle.Recorder.IsRecordOver, "the recorded battle ended");
        var result = (run.Battle.Recorder.Result, watch.Outcome());
        GameStatics.ResetAll();
        return result;
    }

    // B fights twelve open castles of the other guilds, each battle started, logged with its army and replay (uploaded
    // once the log names it) and reported won, a rest between them; the replay ids in order.
    private List<string> BReportsBattles(RawClient b, long warId)
    {
        using var http = new HttpClient();
        var replays = new List<string>();
        for (var i = 0; i < Battles; i++)
        {
            var map = Ask<LordwarQuery.response>(b, P.LordwarQuery.Tag, new LordwarQuery.request { lordwar_id = warId });
            var (order, guard) = map.guilds!.Where(guild => guild.order_id != 0)
                .SelectMany(guild => guild.guards!.Select(guard => (guild.order_id, guard)))
                .First(castle => castle.guard.status == 2);
            Assert.Equal(0L, Ask<LordwarBattleStart.response>(b, P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = warId, player_id = guard.uid }).errcode);
            var id = ReplayIds.Make(_time.Now, Guid.NewGuid());
            Send(b, P.SubmitWarLog.Tag, new SubmitWarLog.request
            {
                mode = BattleLogs.DomainBattle, opponent = guard.uid, replay_id = id, op_id = i + 1,
                troops = new fight.ExpendedTroops { combat_units = [new fight.CombatUnit { combat_type = 2, unit_type = 1, level = 2, count = 10 + i, dead_count = 3 }] },
            });
            var video = new Replay { ReplayId = id, ReplayInfo = _recorded.Text, mType = EBattleType.DomainBattle, AttackName = "B", IsAttackWin = true }.ToUploadTable();
            using (var form = new FormUrlEncodedContent([new("Id", id), new("Name", "B"), new("Video", XDataExchange.Lua.GetString(video)), new("Version", "930")]))
            {
                Assert.Equal(System.Net.HttpStatusCode.OK, http.PostAsync(_road.Server.Server.Web.Url("/uploadform.php"), form).Result.StatusCode);
            }

            Send(b, P.LordwarBattleEnd.Tag, new LordwarBattleEnd.request { lordwar_id = warId, order_id = order, index_id = guard.index_id, win = 1, op_id = i + 1 });
            replays.Add(id);
            _time.Skipped += 61;
        }

        return replays;
    }

    // Sends a one-way request and waits until the server has handled it: the reply to a ping after it comes later.
    private static void Send(RawClient client, int tag, SprotoTypeBase body)
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        Ask<Ping.response>(client, P.Ping.Tag, new Ping.request { timestamp = 0 });
    }

    // A request and its reply, the pushes before the reply passed over.
    private static T Ask<T>(RawClient client, int tag, SprotoTypeBase? body)
        where T : SprotoTypeBase
    {
        client.Socket.Write(client.RequestFrame(tag, body));
        while (true)
        {
            var package = client.ReadPackage();
            if (package.Header.HasSession)
            {
                return (T)P.Instance.Protocol.GenResponse(tag, package.Unpacked, package.BodyOffset)!;
            }
        }
    }

    // The map from the guild panel's war section, its castles drawn and the curtain gone.
    private void OpenMapFromSection()
    {
        Gui.CloseUI(EUiPanel.Guild);
        Gui.OpenUI(EUiPanel.Guild);
        _road.PumpUntil(() => Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel is { ObjBeginning.ActiveInHierarchy: true }, "the war section's combat");
        _road.Driver.Click(Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel!.ButtonBattleInfo!.GameObject.Path);
        _road.PumpUntil(() => Map.UnionActivityMapObj is { ActiveSelf: true } && Gui.IsOpenUi(EUiPanel.GuildBattleMenu) && !Gui.IsOpenUi(EUiPanel.CurtainMap), "the map");
    }

    // The list's heads (asked for by the map menu or the guild panel as it opens), then the replay-list button; the
    // column of B's guild once its first page is in.
    private ReplayListGuildInfo OpenList(long bGuild, string button)
    {
        _road.PumpUntil(() => List.GuildIds.Contains((int)bGuild), "the list's heads");
        _road.Driver.Click(button);
        var column = List.GuildInfo.Single(info => info!.GuildID == bGuild)!;
        _road.PumpUntil(() => column.LastReplayId > 0 && List.IsOpen, "the first page");
        return column;
    }

    // The list dragged up far past its last row and let go; it springs back.
    private void Pull(ReplayListGuildInfo column)
    {
        _road.Driver.Drag(ShownRow(column), new Vector2(0, 1600), steps: 8);
        var view = List.ScrollView[Array.IndexOf(List.GuildInfo, column)]!;
        _road.PumpUntil(() => !view.IsSpringing, "the list at rest");
    }

    // The wheel turned over the list until its last row shows.
    private void ScrollToEnd(ReplayListGuildInfo column)
    {
        var view = List.ScrollView[Array.IndexOf(List.GuildInfo, column)]!;
        _road.PumpUntil(() => !view.IsSpringing, "the list at rest");
        _road.Driver.Scroll(ShownRow(column), -40);
        _road.Game.Host.Step(2);
    }

    // The path of a row the player sees.
    private string ShownRow(ReplayListGuildInfo column) => column.ReplayPlayerDic.Values.Select(row => row.GameObject.Path).FirstOrDefault(path =>
    {
        try
        {
            _road.Driver.PointOf(path);
            return true;
        }
        catch (Engine.Ui.UiDriverException)
        {
            return false;
        }
    }) ?? throw new InvalidOperationException("no row of the list shows");

    // Plays the row's replay and watches it to its end screen: what fell.
    private BattleOutcome Watch(Game.Ui.Replays.ReplayListPlayerInfo row)
    {
        var battle = GameApp.BattleSystem!;
        BattleDeathWatch? watch = null;
        void AfterFrame()
        {
            if (battle.Player.IsRunning)
            {
                watch ??= BattleDeathWatch.OfReplay(battle.Player);
                watch.AfterFrame();
            }
        }

        battle.BeforeStep += AfterFrame;
        try
        {
            _road.Driver.Click(row.ReplayIcon!.GameObject.Path);
            _road.PumpUntil(() => Gui.GetUI(EUiPanel.ReplayEnd)!.IsOpen, "the replay's end");
        }
        finally
        {
            battle.BeforeStep -= AfterFrame;
        }

        Assert.NotNull(watch);
        return watch!.Outcome();
    }

    // The next replay share pushed to the raw client, other pushes and chat lines passed over.
    private static guild.MsgData Heard(RawClient client)
    {
        for (var i = 0; i < 100; i++)
        {
            var package = client.ReadPackage();
            if (package.Header.type == P.MsgNotify.Tag && !package.Header.HasSession
                && ((MsgNotify.request)P.Instance.Protocol.GenRequest(P.MsgNotify.Tag, package.Unpacked, package.BodyOffset)!).msgs!.Find(line => line.op == (long)EMessageType.Share) is { } share)
            {
                return share;
            }
        }

        throw new InvalidOperationException("no replay share reached the client");
    }
}
