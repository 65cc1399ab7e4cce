/*
 * Moves troops between a town's army and its sentry room and checks both sides, together with the
 * StationSentry requests that go out. Each test calls Build first, which places a barracks and the
 * room in one town, fills the army and loads the garrison from text; the three fields are null
 * until then. Troops are compared as "type:amount" text, where 1 is Orc, 3 Goblin, 4 Grizzly and 5
 * Pumpkin. The snapshot test loads new buildings from encoded records to see what survives.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// A sentry room of housing 20 in the player's town beside a barracks of army housing 20; Grizzlies take 2 housing,
/// Pumpkins 3, Goblins 1.
/// </summary>
public sealed class SentryRoomTests : TownTestBase
{
    private Tallkeep.Game.Town.Town _town = null!;
    private SentryRoom _room = null!;
    private Barracks _barracks = null!;

    private void Build(string garrison, params (EMonsterType Type, int Count)[] army)
    {
        StartGame();
        TestTroops.Load();
        var builder = new TownBuilder(1, 2);
        _barracks = builder.Place<Barracks>(TestRows.Barracks, 0, 0);
        _room = builder.Place<SentryRoom>(TestRows.SentryRoom, 0, 1);
        _town = builder.Town;
        World!.mPlayerTown = _town;
        foreach (var (type, count) in army)
        {
            _town.Monsters[type] = count;
        }

        // The rows above go straight into the dictionary, so the army's housing is counted here
        // before a test relies on how full the army is.
        _town.CountMonsterPopula();
        _room.LoadBuildingInfo(new town.SentryRoom
        {
            bid = _room.FacilityId,
            troops = new(garrison.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':'))
                .Select(pair => KeyValuePair.Create(long.Parse(pair[0]), CommonRecords.Troop(long.Parse(pair[0]), long.Parse(pair[1]))))),
        });
    }

    /// <summary>
    /// Filters Sent anew at each use, one text per request in sending order. A report carries the
    /// whole garrison after the move, not the unit moved: a tenth Grizzly gives "4:10".
    /// </summary>
    private List<string> Reports => Sent.Where(s => s.Tag == Tags.StationSentry.Tag)
        .Select(s => string.Join(",", ((StationSentry.request)s.Body).troops!.Select(t => $"{t.troop_type}:{t.amount}"))).ToList();

    /// <summary>
    /// Keeps the order of the source, so expected texts fix the order of the kinds as well as their
    /// amounts.
    /// </summary>
    private static string Of(IEnumerable<KeyValuePair<EMonsterType, int>> troops) => string.Join(",", troops.Select(t => $"{(int)t.Key}:{t.Value}"));

    [Fact]
    public void A_room_holding_18_of_20_takes_a_unit_of_2_and_no_unit_of_3_and_a_record_entry_of_none_is_not_stationed()
    {
        Build("4:9,3:0", (EMonsterType.Grizzly, 1), (EMonsterType.Pumpkin, 1));

        Assert.Equal(("4:9", 18, false), (Of(_room.mMonsters), _room.mMonstersPopula, _room.IsFull()));
        Assert.True(_room.IsCanStationOneMonster(TestTroops.Template(TestTroops.Grizzly)));
        Assert.False(_room.IsCanStationOneMonster(TestTroops.Template(TestTroops.Pumpkin)));

        // 18 + 3 = 21 is over 20, so the Pumpkin stays in the army and no report goes out; 18 + 2
        // = 20 lets the Grizzly in and fills the room.
        _room.SendOneMonster(EMonsterType.Pumpkin);
        _room.SendOneMonster(EMonsterType.Grizzly);

        Assert.Equal(("4:10", "5:1", true), (Of(_room.mMonsters), Of(_town.Monsters), _room.IsFull()));
        Assert.Equal(["4:10"], Reports);
    }

    [Fact]
    public void Stationing_the_last_unit_of_a_kind_takes_it_out_of_the_army_and_the_freed_room_lets_a_paused_queue_go_on()
    {
        Build("", (EMonsterType.Goblin, 20));
        _barracks.AddMonstersProducting(EMonsterType.Goblin, 1);
        _barracks.IsPauseProducting = true;
        // One Orc and 19 Goblins still fill the army's 20, so the pause can end only through the
        // Orc's leaving, which must also bring the count to 19 without a recount by the test.
        _town.Monsters[EMonsterType.Orc] = 1;
        _town.Monsters[EMonsterType.Goblin] = 19;
        _town.CountMonsterPopula();

        _room.SendOneMonster(EMonsterType.Orc);

        Assert.Equal(("3:19", "1:1", false), (Of(_town.Monsters), Of(_room.mMonsters), _barracks.IsPauseProducting));
        Assert.Equal(19, _town.MonsterPopula);
    }

    [Fact]
    public void Withdrawing_into_a_full_army_does_nothing_and_sends_nothing_and_into_room_it_moves_one_unit()
    {
        Build("3:2", (EMonsterType.Goblin, 20));

        _room.ReduceOneMonster(EMonsterType.Goblin);
        Assert.Equal(("3:2", "3:20"), (Of(_room.mMonsters), Of(_town.Monsters)));
        Assert.Empty(Reports);

        // One Goblin fewer leaves one place. The first withdrawal takes it; the second asks for an
        // Orc, which the room does not hold, and adds no report.
        _town.Monsters[EMonsterType.Goblin] = 19;
        _town.CountMonsterPopula();
        _room.ReduceOneMonster(EMonsterType.Goblin);
        _room.ReduceOneMonster(EMonsterType.Orc);
        Assert.Equal(("3:1", "3:20"), (Of(_room.mMonsters), Of(_town.Monsters)));
        Assert.Equal(["3:1"], Reports);
    }

    [Fact]
    public void The_garrison_defends_once_per_battle_and_keeps_the_survivors_unreported()
    {
        Build("1:3,3:2");
        var (orc, goblin) = (TestTroops.Template(TestTroops.Orc), TestTroops.Template(TestTroops.Goblin));

        // No defence has begun, so this result is dropped and the nine Orcs do not replace the
        // garrison.
        _room.BattleDefenseEnd([new(orc, 9)]);
        Assert.Equal("1:3,3:2", Of(_room.mMonsters));

        Assert.Equal([(orc, 3), (goblin, 2)], _room.BattleDefenseStart().Select(d => (d.Key, d.Value)));
        Assert.Empty(_room.BattleDefenseStart());

        // The survivors replace the whole garrison: Orcs are not listed, so all three are gone.
        // Ending also clears mIsStart, which lets the next defence begin.
        _room.BattleDefenseEnd([new(goblin, 1)]);
        Assert.Equal(("3:1", 1, false), (Of(_room.mMonsters), _room.mMonstersPopula, _room.mIsStart));

        _room.BattleDefenseStart();
        // A null list counts as no survivors and empties the room.
        _room.BattleDefenseEnd(null);
        Assert.Empty(_room.mMonsters);
        Assert.Empty(Reports);
    }

    [Fact]
    public void A_snapshot_keeps_the_garrison_and_the_barracks_queue_with_its_head_s_start()
    {
        Build("1:3,3:2");
        _barracks.AddMonstersProducting(EMonsterType.Orc, 2);
        // Trains the first Orc for 40 s. The restored queue must then show a start of Now - 40 and
        // 60 s left, which makes 100 s for one Orc.
        _barracks.FixedUpdate(40);
        var (roomEntry, barracksEntry) = (new FacilityInformation(), new FacilityInformation());
        _room.ConstructBuildingInfo(roomEntry);
        _barracks.ConstructBuildingInfo(barracksEntry);

        // Each record is encoded and decoded again, so the new buildings can know only what was
        // written, besides the town and template set here.
        var room = new SentryRoom { mTown = _town };
        room.LoadBuildingInfo(new FacilityInformation(roomEntry.Enco(null)));
        var barracks = new Barracks { mTown = _town, FacilityTemplate = _barracks.FacilityTemplate };
        barracks.LoadBuildingInfo(new FacilityInformation(barracksEntry.Enco(null)));

        Assert.Equal(("1:3,3:2", 5), (Of(room.mMonsters), room.mMonstersPopula));
        Assert.Equal(("1:2", Now - 40, 60f), (Of(barracks.MonstersProducting), barracks.mStartTime, barracks.mCurrentProductingTimeLeft));
    }
}
