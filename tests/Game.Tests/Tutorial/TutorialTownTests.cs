/*
 * Checks the built-in snapshots that NGTown returns for battles 1 to 3, and its tables that map
 * ids to rows, against the sample game's templates. A snapshot is either read directly or passed
 * to the runtime Town constructor, whose facilities are then inspected. Snapshots are compared
 * through small helpers that turn them into tuples or text, so equality goes by content and not by
 * object identity. xUnit creates the class anew for each case, so a case has its own TownScene,
 * disposed afterwards.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The tutorial battles' built-in towns: which exist, what they hold, and that the sample game can build them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TutorialTownTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<int> Battles => [1, 2, 3];

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void No_town_outside_battles_1_to_3(int id)
    {
        Assert.Null(NGTown.Attack_DefenseTown(id));
        Assert.Null(NGTown.Attack_AttackTown(id));
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void Both_towns_of_a_battle_are_built_by_the_sample_game(int id)
    {
        foreach (var snapshot in new[] { NGTown.Attack_DefenseTown(id)!, NGTown.Attack_AttackTown(id)! })
        {
            // Equal counts below mean that no snapshot facility was dropped or overwrote another
            // when the town keyed them.
            var town = new Tallkeep.Game.Town.Town(snapshot);

            Assert.Equal(snapshot.Facilities.Count, town.Facilities.Count);
            Assert.Single(town.Facilities.Values, facility => facility.Template.mType == (int)EBuildingType.Palace);
        }
    }

    [Fact]
    public void Every_id_maps_to_a_sample_row_of_its_part()
    {
        Assert.All(NGTown.FacilityRows.Values, row => Assert.NotNull(FacilityTemplate.GetTemplate(row)));
        Assert.All(NGTown.HeroRows.Values, row => Assert.True(MonsterTemplate.GetTemplate(row)?.mIsItHero));
        // Troop kinds are checked as keys of MonsterDic, unlike the facility and hero rows, which
        // are template ids.
        Assert.All(NGTown.TroopKinds.Values, kind => Assert.True(MonsterTemplate.MonsterDic.ContainsKey((EMonsterType)kind)));
        Assert.Equal(EHeroType.Yeti, MonsterTemplate.GetTemplate(844)!.HeroType);
        // A missing template counts as a hero through the fallback to true, so these ids must
        // exist and must not be heroes.
        Assert.All(new[] { 1, 21, 61 }, id => Assert.False(MonsterTemplate.GetTemplate(id)?.mIsItHero ?? true));
    }

    [Fact]
    public void The_towns_keep_their_names_and_the_first_defender_its_guards()
    {
        var castle = NGTown.Attack_DefenseTown(1)!;

        Assert.Equal(("SamCastle", "SamPostSentry", "*Lord1442053"),
            (castle.NickName, NGTown.Attack_DefenseTown(2)!.NickName, NGTown.Attack_AttackTown(1)!.NickName));
        Assert.Equal(32, castle.Facilities.Count);
        // The pair is kind and number: two troops of kind 3 stand in the first facility.
        Assert.Equal([(3, 2)], Troops(castle.Facilities[0].Monsters));
        // Compares the hero ids in facility list order, so swapping the two facilities would fail
        // here as well.
        Assert.Equal([3790, 844], NGTown.Attack_AttackTown(1)!.Facilities.Where(f => f.HeroId != 0).Select(f => (int)f.HeroId));
    }

    // The guide's spell chapter casts on battle 3's one defence by its object's name, which carries the level.
    [Fact]
    public void Battle_3s_one_defence_is_a_magic_stand_of_level_9_a_level_no_palace_reaches()
    {
        var town = new Tallkeep.Game.Town.Town(NGTown.Attack_DefenseTown(3)!);

        var defence = Assert.Single(town.Facilities.Values, f => f.Template.FacilityCase == EFacilityCase.Building && f.Template.mDefaultAttackId != 0);
        Assert.Equal((EBuildingType.MagicStand, 9), (defence.Template.BuildType, defence.Template.mLevel));
        // At palace level 5 the highest stand is level 5, and the next line shows that this level
        // has no further upgrade, so level 9 stays out of reach.
        Assert.Equal(5, FacilityTemplate.LevelMaxTempalteByPalaceLevel((int)EBuildingType.MagicStand, 5)!.mLevel);
        Assert.Equal(0, FacilityTemplate.GetTemplateFromLevelAndType((int)EBuildingType.MagicStand, 5)!.mUpdateTo);
    }

    [Fact]
    public void Battle_3s_army_differs_from_battle_2s_only_in_troop_2_and_facility_14()
    {
        var second = NGTown.Attack_AttackTown(2)!;
        var third = NGTown.Attack_AttackTown(3)!;

        Assert.Equal([(1, 8)], Troops(second.Monsters));
        Assert.Equal([(1, 8), (2, 3)], Troops(third.Monsters));
        Assert.Equal(second.Facilities.Count + 1, third.Facilities.Count);
        // Must be read before the removal below, which changes the snapshot's list in place.
        var magicRoom = third.Facilities[^1];
        Assert.Equal((14, 901, 4), (magicRoom.IdNumber, magicRoom.TemplateId, magicRoom.PointNumber));
        // Index 13 is the fourteenth row; without it the rest must match battle 2 exactly, in
        // content and order.
        third.Facilities.RemoveAt(13);
        Assert.Equal(Facilities(second), Facilities(third));
        Assert.Equal(Summary(second), Summary(third));
    }

    /// <summary>
    /// Leaves out troops and facilities, which are compared separately; Single also fails the test
    /// unless the town has exactly one hero.
    /// </summary>
    private static object Summary(SCTOWN town) =>
        (town.Level, town.NickName, town.CastleLevel, town.PlayerId, town.CastleStyle, town.TaskInfo, town.HeroPiece, town.Heroes.Single().MonsterId);

    private static IEnumerable<(int, int)> Troops(List<MonsterInformation> troops) => troops.Select(t => ((int)t.MonsterType, (int)t.Number));

    /// <summary>
    /// Uses the game's own serializer, so a difference in any value it writes shows up in the text.
    /// </summary>
    private static string Facilities(SCTOWN town)
    {
        Tallkeep.Game.Town.Town.FacilityListToString(town.Facilities, out var text);
        return text;
    }
}
