/*
 * Checks what Town.StartForBattle prepares when a battle begins: the army list, the defenders, a
 * new settlement with its type, time and unit map, and the flags on the town. The constructor
 * loads a sample town and plants two level attackers and a reward of 99 gold, which the tests
 * later look for or expect to be cleared. Units and Map turn armies into short strings, so one row
 * of the table can state a whole expected army. The collection attribute keeps these tests from
 * running in parallel with other classes of the same collection.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// Entering a battle on the packaged sample town: 20 of troop 1 and 6 Goblins (3), Duke idle on the first throne, and
/// a campaign level whose attackers are two units of its own.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleEntryTests : IDisposable
{
    private readonly DailyQuestSystem _quests = new();
    private readonly TownScene _scene;
    private readonly Town _town;
    /// <summary>
    /// The theory compares this object by reference, so its "level" rows demand that the settlement
    /// holds this very dictionary and not an equal copy.
    /// </summary>
    private readonly OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>> _levelAttackers = new()
    {
        [ECombatUnitType.Monster] = new() { [1001] = new CombatUnit(), [1002] = new CombatUnit() },
    };

    /// <summary>
    /// InitNpcInfo has to come before the last two lines, which dereference mNpcManager. The 99
    /// gold is a marker: an attack must leave it alone, a defence must bring it to 0.
    /// </summary>
    public BattleEntryTests()
    {
        _scene = new TownScene(_ => [_quests]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _town.InitNpcInfo(string.Empty);
        _town.mNpcManager!.CombatsUnit = _levelAttackers;
        _town.mNpcManager!.mReward.mGold = 99;
    }

    public void Dispose() => _scene.Dispose();

    // The town's army list, the settlement's map (kind: ids), the defenders, the stored type; "-" for no map.
    [Theory]
    [InlineData(EBattleType.Test, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.NGAttack)]
    [InlineData(EBattleType.Online, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.Online)]
    [InlineData(EBattleType.NpcAttack, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.NpcAttack)]
    [InlineData(EBattleType.NpcDefense, "", "level", 1, EBattleType.NpcDefense)]
    [InlineData(EBattleType.Replay, "", "-", 0, EBattleType.Replay)]
    [InlineData(EBattleType.NGDefense, "", "level", 1, EBattleType.NGDefense)]
    [InlineData(EBattleType.NGAttack, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.NGAttack)]
    [InlineData(EBattleType.CastleIntrude, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.CastleIntrude)]
    [InlineData(EBattleType.DomainBattle, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.DomainBattle)]
    [InlineData(EBattleType.ChallengeJim, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.ChallengeJim)]
    [InlineData(EBattleType.ChallengeHeroSam, "", "", 0, EBattleType.ChallengeHeroSam)]
    [InlineData(EBattleType.GuildInternalChallenge, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.GuildInternalChallenge)]
    [InlineData(EBattleType.WorldBoss, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.WorldBoss)]
    [InlineData(EBattleType.AttackFriend, "1,3,Hero", "Monster:1,3|Hero:1", 0, EBattleType.AttackFriend)]
    [InlineData(EBattleType.FriendRevenge, "", "-", 0, EBattleType.FriendRevenge)]
    [InlineData((EBattleType)15, "", "-", 0, (EBattleType)15)]
    public void Each_battle_type_gathers_its_own_army_into_a_new_settlement(EBattleType type, string army, string map, int defenders, EBattleType stored)
    {
        // A stale unit and an earlier settlement are planted first, so the test fails if the entry
        // appends to the old list or reuses the old settlement. The rows with an empty army also
        // prove that the list is cleared.
        _town.ExpeditionsArmy.Add(new CombatUnit());
        var earlier = _town.BattleSettlement = new BattleSettlement();

        var settlement = _town.StartForBattle(type);

        Assert.Same(settlement, _town.BattleSettlement);
        Assert.NotSame(earlier, settlement);
        // The stored type equals the requested one in all rows but the first, where Test goes in
        // and NGAttack is stored.
        Assert.Equal((army, stored, TownScene.Now), (Units(_town.ExpeditionsArmy), settlement.BattleType, settlement.BattleStartTime));
        // Null reads "-", the planted dictionary reads "level", and anything else is spelled out
        // by Map. ChallengeHeroSam therefore expects "", a map that exists but is empty, which
        // differs from the missing map of Replay.
        Assert.Equal(map, settlement.ExpeditionsArmy is null ? "-" : ReferenceEquals(settlement.ExpeditionsArmy, _levelAttackers) ? "level" : Map(settlement.ExpeditionsArmy));
        Assert.Equal(defenders, _town.DefenseArmy.Count);
        Assert.True(_quests.mWaitSendServer, "daily quests wait for the settlement");
        Assert.True(_town.mIsExpeditions);

        // The units of the map are the very units of the list, and a defence clears the level's reward.
        Assert.All(settlement.ExpeditionsArmy is { } kinds && !ReferenceEquals(kinds, _levelAttackers) ? kinds.Values.SelectMany(k => k.Values) : [], unit => Assert.Contains(unit, _town.ExpeditionsArmy));
        Assert.Equal(map == "level" ? 0 : 99, _town.mNpcManager!.mReward.mGold);
    }

    [Fact]
    public void A_second_entry_while_away_keeps_the_first_start_and_a_defence_lets_facilities_take_their_models_again()
    {
        var first = _town.StartForBattle(EBattleType.Online);
        var started = _town.startExpeditionsTime;
        // 12 is a value the test can recognise, and the second that passes next makes a start time
        // taken anew differ from the first. Both must survive the second entry.
        _town.mExpeditionsTimeLeft = 12;
        _scene.Host.StepSeconds(1f);
        var facility = _town.Facilities.Values.First();
        // A nonzero id stands for a model already taken; the defence entry has to set it back to
        // 0.
        facility.InstanceId = 77;

        var second = _town.StartForBattle(EBattleType.NpcDefense);

        Assert.NotSame(first, second);
        Assert.Equal((started, 12f), (_town.startExpeditionsTime, _town.mExpeditionsTimeLeft));
        // The first entry had filled this list, so the defence has to empty it and not merely
        // leave it unfilled.
        Assert.Empty(_town.ExpeditionsArmy);
        Assert.Equal(0, facility.InstanceId);
    }

    [Fact]
    public void A_town_without_troops_or_stationed_heroes_attacks_with_nothing()
    {
        // An attacking army draws on both the troops and the heroes stationed on thrones, so both
        // sources have to be emptied.
        _town.Monsters.Clear();
        foreach (var throne in _town.HeroThrones)
        {
            throne.CancelStationHero();
        }

        var settlement = _town.StartForBattle(EBattleType.Online);

        Assert.Empty(_town.ExpeditionsArmy);
        // An attack without units still gets a map, only an empty one, so code reading it after an
        // attack need not expect null here.
        Assert.Empty(settlement.ExpeditionsArmy!);
    }

    /// <summary>
    /// A troop type is one unit however many soldiers it counts, so 20 of troop 1, 6 Goblins and
    /// Duke give "1,3,Hero".
    /// </summary>
    private static string Units(IEnumerable<CombatUnit> army) =>
        string.Join(",", army.Select(unit => unit.CombatUnitType == ECombatUnitType.Hero ? "Hero" : ((int)unit.MonsterTemplate!.MonsterType).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Heroes print their count and monsters their type numbers, as in "Monster:1,3|Hero:1". A
    /// monster whose key is not its template's id prints a text that matches no row, so wrong keys
    /// fail the comparison as well.
    /// </summary>
    private static string Map(OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>> map) =>
        string.Join("|", map.Select(kind => kind.Key + ":" + (kind.Key == ECombatUnitType.Hero
            ? kind.Value.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : string.Join(",", kind.Value.Select(entry => entry.Key == entry.Value.MonsterTemplate!.mTemplateID ? ((int)entry.Value.MonsterTemplate.MonsterType).ToString(System.Globalization.CultureInfo.InvariantCulture) : "not under its template")))));
}
