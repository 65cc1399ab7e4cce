/*
 * Checks the messages NpcManager sends when a campaign battle starts, ends or changes without a
 * battle. The constructor hands the battle system to the scene, loads the town and then gives the
 * campaign its progress text. The tests call the send methods and compare the bodies the scene
 * recorded with the state of the town and battle.
 */
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The campaign's reports to the server, headless, on the packaged sample town with a battle system whose requests are recorded.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NpcManagerTests : IDisposable
{
    private const string Progress = "1,3+1,2,1++0";

    /// <summary>
    /// Kept in a field so that the scene and the tests share one instance, whose context the battle
    /// test fills in.
    /// </summary>
    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly Town _town;
    private readonly NpcManager _campaign = new();

    public NpcManagerTests()
    {
        _scene = new TownScene(_ => [_battles]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _campaign.InitNpcProcess(Progress);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(EBattleType.NpcAttack, 2)]
    [InlineData(EBattleType.NpcDefense, 3)]
    public void A_campaign_battle_entered_reports_its_level_type_and_start_snapshot(EBattleType type, long mode)
    {
        // The snapshot is taken from the battle context, so the town and settlement must be set
        // there before the report is sent.
        var settlement = _town.StartForBattle(EBattleType.Online);
        (_battles.mContext.MyTown, _battles.mContext.Settlement) = (_town, settlement);
        _town.MagicRoom!.mPointNumber = 2;

        _campaign.SendStartPve(1001, type);

        var sent = Assert.Single(_scene.SentBodies<StartPve.request>(P.StartPve.Tag));
        // Single also requires that exactly one hero is in the army. Its health is a fraction of
        // the template's, sent as a whole number.
        var hero = settlement.ExpeditionsArmy![ECombatUnitType.Hero].Values.Single();
        Assert.Equal(
            $"{{pve_level:1001;mode:{mode};sec_round:{{loc_ts:{TownScene.Now};{{hero_type:{(long)hero.MonsterTemplate!.HeroType};hero_hp:{(int)(hero.HeroHealthPoint * hero.MonsterTemplate.Health)};}};magic_point:2;}};}}",
            sent.ToString());
    }

    [Fact]
    public void The_progress_reports_carry_the_progress_text_and_a_change_without_battle_its_crystals_totals_and_a_fresh_operation_id()
    {
        // A known start makes the ids checkable: each refresh moves the counter on by 3, to 33 and
        // then 36.
        GameWorld.NetOpId = 30;

        _campaign.SendEndPve();
        _campaign.SendRefreshPve(0);
        _campaign.SendRefreshPve(15);

        Assert.Equal(Progress, Assert.Single(_scene.SentBodies<EndPve.request>(P.EndPve.Tag)).pve);
        var (plain, granted) = (_scene.SentBodies<RefeshPve.request>(P.RefeshPve.Tag).First(), _scene.SentBodies<RefeshPve.request>(P.RefeshPve.Tag).Last());
        // A change of 0 crystals carries no loot at all.
        Assert.Equal((Progress, false, 33L), (plain.pve, plain.HasLoot, plain.op_id));
        Assert.Equal((15L, true, 36L), (granted.loot!.crystal, granted.loot.HasItems, granted.op_id));
        Assert.Equal(_town.GenResourceCheckSum().ToString(), granted.checksum!.ToString());
        // The empty item list never reaches the server.
        Assert.False(new RefeshPve.request(granted.encode()).loot!.HasItems);
    }
}
