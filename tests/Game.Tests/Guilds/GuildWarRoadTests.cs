using System.Numerics;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The guild war on the real local server, its clock moved by the test: two players of one guild declare, the
/// sample guilds fill their lord war, the client gets the start, enters the map through the map curtain, taps castle
/// 13 open, takes its defender's town and reports the castle taken; the map redraws it, a relogin shows the same
/// castles, attacks and scores, and the war's end pays the rank's reward and cools the guild down.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildWarRoadTests : IDisposable
{
    private const long Day = 86_400;

    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;

    public GuildWarRoadTests()
    {
        // The next server day, ten minutes into its declarations.
        var now = _time.Now;
        _time.Skipped = (now - (now % Day)) + Day + 600 - now;
        _road = _time.StartRoad();
        LocalSaved.Instance.LNG = 1;
    }

    public void Dispose()
    {
        _road.Dispose();
        UnionActivityControl.ResetStatics();
    }

    private static GuildSystem Service => GameApp.GuildSystem!;

    private static UnionActivityControl Map => Service.UnionActivityControl;

    private static GuildActivityInfo War => Service.GuildActivityInfo!;

    [Fact]
    public void A_declared_guild_fights_its_lord_war_on_the_map_and_the_server_keeps_it_to_the_cool_down()
    {
        var kingId = _road.StartAsNewGuest().PlayerId;
        Assert.True(_road.Server.Server.Store.Towns.Update(kingId, _time.Now, town =>
        {
            (town.profile!.castle_level, town.profile.crystal) = (4, 5000);
            return true;
        }));
        _road.Restart();
        var founding = new Game.Guild.Guild();
        (founding.GuildBase.Name, founding.GuildBase.InviteType, founding.GuildBase.BannerStr) = ("War Keep", EGuildInviteType.Open, "1,3,10,5");
        Service.CreateGuild(founding);
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild founded");
        var guildId = Service.MyGuild!.GuildBase.GuildId;
        using var b = RawClient.Connect(_road.Host.GamePort);
        var bAccount = b.LogInNewGuest();
        b.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = bAccount.uid });
        Assert.Equal(2L, b.Call<SprotoType.GuildApply.response>(P.GuildApply.Tag, new SprotoType.GuildApply.request { guildid = guildId }).errcode);

        bool? declared = null;
        Service.CheckGuildActivityDeclare(ok => declared = ok);
        _road.PumpUntil(() => declared == true, "the declaration accepted");
        Assert.Equal(EDomainBattleState.Waiting, (EDomainBattleState)Map.CurrentActivityBattleStatus);

        // Past the declarations: the server matches the guild with the sample guilds and pushes the start.
        _time.Skipped += 7200;
        Service.CheckActivityQuery(null);
        _road.PumpUntil(() => Map.CurrentActivityBattleStatus == (int)EDomainBattleState.Combating && Map.BattleId != 0, "the lord war's start");
        var battleId = Map.BattleId;

        _road.Gui.GetUI<MainMenuController>(EUiPanel.MainMenu)!.OnclickInGuildBattle();
        _road.PumpUntil(() => War.EachTownInfoDic.ContainsKey(13) && Map.UnionActivityMapObj!.ActiveSelf && Map.Castles.Count == 40 && !_road.Gui.IsOpenUi(EUiPanel.CurtainMap),
            "the map with its castles, the curtain gone");
        Assert.True(_road.Gui.IsOpenUi(EUiPanel.GuildBattleMenu));
        var castle = War.EachTownInfoDic[13];
        Assert.Equal((1, 2, 2, 3), (castle.OrientationId, castle.PositionId, castle.AttackStatus, Map.RemainTimes));

        var at = Map.mCamera!.WorldToScreen(Map.Castles[12].Transform.Position);
        Assert.True(_road.Game.Core.Ui.WidgetAt(at) is null, $"castle 13 at {at} lies under {_road.Game.Core.Ui.WidgetAt(at)?.GameObject.Path}");
        Tap(at);
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.GuildBattle), "the castle window");
        Assert.Equal((13, 13), (_road.Gui.GetUI(EUiPanel.GuildBattle)!.mAttribute!.Int("id"), Map.CurrentSelectProcessId));

        // What the castle window's attack and the battle's settlement send: the defender's town, then the castle taken.
        bool? found = null;
        Service.SearchPlayerTown(battleId, castle.PlayerId, ok => found = ok);
        _road.PumpUntil(() => found is not null, "the defender's town");
        Assert.Equal((true, (int)castle.PlayerId), (found, GameApp.GameWorld!.mEnemyTown!.PlayerId));
        Service.SendLordWarResult(castle.OrientationId, castle.PositionId, 1, battleId);
        Service.CheckLordWarInfo(battleId);
        _road.PumpUntil(() => War.EachTownInfoDic[13].AttackStatus == 1, "castle 13 taken");
        Assert.True(Map.Castles[12].Find("LittleCastle/Normal/A2")!.ActiveSelf);
        var (attacks, score) = (Map.RemainTimes, War.UnionInfo[guildId]);
        Assert.Equal((3, castle.DefeatCanGetScore), (attacks, score));

        _road.Restart();
        Map.RemainTimes = 0;
        Service.CheckLordWarInfo(battleId);
        _road.PumpUntil(() => War.EachTownInfoDic.ContainsKey(13), "the castles after the relogin");
        Assert.Equal((1, attacks, score), (War.EachTownInfoDic[13].AttackStatus, Map.RemainTimes, War.UnionInfo[guildId]));

        // The lord war ends: the first rank's reward is paid and the guild cools down.
        var crystals = _road.Server.Server.Store.Towns.ProfileOf(kingId)!.crystal;
        _time.Skipped += 3600 + 300;
        Service.CheckActivityQuery(null);
        _road.PumpUntil(() => Map.CurrentActivityBattleStatus == (int)EDomainBattleState.CoolDown && Map.PlayerRankNum == 1, "the war's end");
        var reward = _road.Server.Server.Data.RankReward(1).Single();
        Assert.Equal(crystals + reward.Amount, _road.Server.Server.Store.Towns.ProfileOf(kingId)!.crystal);
        Assert.Equal(((int)reward.Currency, (int)reward.Amount), (Map.PlayerRewardList.Single().Type, Map.PlayerRewardList.Single().Num));
        _road.Restart();
        Service.CheckActivityQuery(null);
        _road.PumpUntil(() => Map.CurrentActivityBattleStatus == (int)EDomainBattleState.CoolDown, "the cool-down after the relogin");
    }

    private void Tap(Vector2 at)
    {
        var input = _road.Game.Host.Input;
        input.MoveTo(at);
        input.SetButton(true);
        _road.Game.Host.Step();
        input.SetButton(false);
        _road.Game.Host.Step();
    }
}
