using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.Ui.Town;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The guild war on the real local server, its clock moved by the test: A declares from the guild panel's war
/// section with B in the guild, and B's login shows the guild waiting too; the sample guilds fill their lord war, the
/// client shows the start window, A goes to the map from the section, taps castle 13 open, attacks from the castle
/// view, fights the defender's stored town by the raid plan and comes back to the map, which redraws the castle; B's
/// map shows the castle counted, A's relogin the same castles, attacks and scores, and the war's end pays the rank's
/// reward and cools the guild down.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildWarRoadTests : IDisposable
{
    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;

    public GuildWarRoadTests() => _road = GuildWarRoad.StartOnWarDay(_time);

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
        var (kingId, king, guildId) = GuildWarRoad.FoundWarKeep(_road, _time);
        Create.response bAccount;
        using (var b = RawClient.Connect(_road.Host.GamePort))
        {
            bAccount = b.LogInNewGuest();
            b.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = bAccount.uid });
            Assert.Equal(2L, b.Call<SprotoType.GuildApply.response>(P.GuildApply.Tag, new SprotoType.GuildApply.request { guildid = guildId }).errcode);
        }

        // A declares from the guild panel's war section; the guild waits.
        _road.Gui.OpenUI(EUiPanel.Guild);
        _road.PumpUntil(() => _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel is { ButtonBattle.GameObject.ActiveInHierarchy: true }, "the war section's declare button");
        var declaring = _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel!;
        _road.Driver.Click(declaring.ButtonBattle!.GameObject.Path);
        _road.PumpUntil(() => declaring.ObjWaiting!.ActiveInHierarchy, "the section waiting");
        Assert.Equal((EDomainBattleState.Waiting, false), ((EDomainBattleState)Map.CurrentActivityBattleStatus, declaring.ReadyOneButton!.ActiveSelf));
        _road.Gui.CloseUI(EUiPanel.Guild);

        // B, on a device of its own, sees its guild waiting in the section too.
        LogInAs((int)bAccount.uid, bAccount.token!);
        _road.Gui.OpenUI(EUiPanel.Guild);
        _road.PumpUntil(() => _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel is { ObjWaiting.ActiveInHierarchy: true }, "B's section waiting");
        Assert.Equal(EDomainBattleState.Waiting, (EDomainBattleState)Map.CurrentActivityBattleStatus);
        Assert.False(_road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel!.ObjReady!.ActiveInHierarchy);
        _road.Gui.CloseUI(EUiPanel.Guild);
        LogInAs(king.Id, king.Token);

        // Past the declarations: the server matches the guild with the sample guilds and pushes the start.
        _time.Skipped += 7200;
        Service.CheckActivityQuery(null);
        _road.PumpUntil(() => Map.CurrentActivityBattleStatus == (int)EDomainBattleState.Combating && Map.BattleId != 0, "the lord war's start");
        var battleId = Map.BattleId;

        // The main menu shows the start window with the four guilds; the player puts it aside and goes to the map
        // from the guild panel's war section.
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.GuildBattleBegin)!.IsOpen, "the lord war's start window");
        var start = _road.Gui.GetUI<GuildBattleBeginController>(EUiPanel.GuildBattleBegin)!;
        Assert.Contains("War Keep", start.GuildIcon.Select(row => row!.LabelGuildName!.Text));
        start.ReturnBack();
        OpenMapFromSection();
        Assert.True(_road.Gui.IsOpenUi(EUiPanel.GuildBattleMenu));

        // The first entry shows the help page over the map; its button puts it away.
        Assert.True(_road.Gui.GetUI(EUiPanel.GuildBattleHelp)!.IsOpen);
        _road.Driver.Click("UI Root/UIPanel/GuildBattleHelp/ButtonIn");
        Assert.False(_road.Gui.GetUI(EUiPanel.GuildBattleHelp)!.IsOpen);
        var castle = War.EachTownInfoDic[13];
        Assert.Equal((1, 2, 2, 3), (castle.OrientationId, castle.PositionId, castle.AttackStatus, Map.RemainTimes));

        var at = Map.mCamera!.WorldToScreen(Map.Castles[12].Transform.Position);
        Assert.True(_road.Game.Core.Ui.WidgetAt(at) is null, $"castle 13 at {at} lies under {_road.Game.Core.Ui.WidgetAt(at)?.GameObject.Path}");
        GuildWarRoad.Tap(_road, at);
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.GuildBattle), "the castle window");
        Assert.Equal((13, 13), (_road.Gui.GetUI(EUiPanel.GuildBattle)!.mAttribute!.Int("id"), Map.CurrentSelectProcessId));

        // The castle window's attack: the curtain takes the defender's town, the battle is fought by the raid plan,
        // its result goes home to the map, and the map redraws the castle from the server's answer.
        var view = _road.Gui.GetUI<GuildBattleController>(EUiPanel.GuildBattle)!;
        Assert.True(GuildBattleController.IsClickable(view.ButtonAttack));
        _road.Driver.Click(view.ButtonAttack!.GameObject.Path);
        _road.PumpUntil(() => GameApp.BattleSystem!.CurrentStage is not null && _road.Gui.IsOpenUi(EUiPanel.Combat) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the lord-war battle");
        Assert.Equal((EBattleType.DomainBattle, castle.PlayerId), (GameApp.GameWorld!.mPlayerTown!.BattleSettlement!.BattleType, GameApp.GameWorld.mEnemyTown!.PlayerId));
        var driver = new RaidDriver(GameApp.BattleSystem!);
        while (!driver.IsOver && driver.Frames < 20_000)
        {
            driver.BeforeFrame();
            _road.Game.Host.Step();
        }

        Assert.True(driver.IsOver, "the battle ended");
        var won = GameApp.BattleSystem!.IsEnemyPalaceDestroyed;
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.CombatEnd), "the battle's result");
        _road.Gui.GetUI<CombatEndController>(EUiPanel.CombatEnd)!.OnclickGoHome();
        _road.PumpUntil(() => Map.UnionActivityMapObj!.ActiveSelf && _road.Gui.IsOpenUi(EUiPanel.GuildBattleMenu) && !_road.Gui.IsOpenUi(EUiPanel.Curtain), "the map again");
        var side = War.GuildIDToOrientationId[guildId];
        _road.PumpUntil(() => AttacksOn(War.EachTownInfoDic[13], side) == 1, "castle 13 counts the attack");
        Assert.Equal(won ? 1 : 2, War.EachTownInfoDic[13].AttackStatus);
        Assert.Equal(won, Map.Castles[12].Find("LittleCastle/Normal/A2")!.ActiveSelf);
        var (attacks, score) = (Map.RemainTimes, War.UnionInfo[guildId]);
        Assert.Equal((won ? 3 : 2, won ? castle.DefeatCanGetScore : 0), (attacks, score));

        // B's map, from B's section, shows the castle A attacked, counted, and B's own attacks untouched.
        LogInAs((int)bAccount.uid, bAccount.token!);
        OpenMapFromSection();
        Assert.Equal((won ? 1 : 2, 1, battleId, 3), (War.EachTownInfoDic[13].AttackStatus, AttacksOn(War.EachTownInfoDic[13], side), Map.BattleId, Map.RemainTimes));
        Assert.Equal(won, Map.Castles[12].Find("LittleCastle/Normal/A2")!.ActiveSelf);

        LogInAs(king.Id, king.Token);
        Service.CheckLordWarInfo(battleId);
        _road.PumpUntil(() => War.EachTownInfoDic.ContainsKey(13), "the castles after the relogin");
        Assert.Equal((won ? 1 : 2, attacks, score), (War.EachTownInfoDic[13].AttackStatus, Map.RemainTimes, War.UnionInfo[guildId]));
        Assert.Equal(1, AttacksOn(War.EachTownInfoDic[13], side));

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

    // Another player on the same client: what the war state held for the last player is forgotten, as on a device
    // of its own, so what the new player sees comes from the server.
    private void LogInAs(int uid, string token)
    {
        (Map.CurrentActivityBattleStatus, Map.BattleId, Map.RemainTimes) = (0, 0, 0);
        _road.WriteAccountFile(LocalSaved.Instance.ServerId, uid, token);
        _road.Restart();
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild at the login");
    }

    // The map from the guild panel's war section, its castles drawn and the curtain gone.
    private void OpenMapFromSection()
    {
        _road.Gui.OpenUI(EUiPanel.Guild);
        _road.PumpUntil(() => _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel is { ObjBeginning.ActiveInHierarchy: true }, "the war section's combat");
        var section = _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel!;
        Assert.Equal(War.AllGuild.Count, section.mGuildRankIcon.Count);
        _road.Driver.Click(section.ButtonBattleInfo!.GameObject.Path);
        _road.PumpUntil(() => War.EachTownInfoDic.ContainsKey(13) && Map.UnionActivityMapObj!.ActiveSelf && Map.Castles.Count == 40 && !_road.Gui.IsOpenUi(EUiPanel.CurtainMap),
            "the map with its castles, the curtain gone");
    }

    private static int AttacksOn(EachTownInfo castle, int side) => side switch
    {
        0 => castle.AttackBy0,
        1 => castle.AttackBy1,
        2 => castle.AttackBy2,
        _ => castle.AttackBy3,
    };
}
