/*
 * Raids a fixture town that holds a sentry room and, where a test asks for it, a hero throne, then
 * watches which monsters appear and what the battle recorder notes. Raid builds and starts the
 * battle, with an optional callback to furnish the town before the fight. Monsters are traced to
 * their building by matching OwnerId to FacilityId. Tests step the battle frame by frame, since
 * the timing of a release is part of what they check.
 */
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Battle.Ai.BattleUnitsFixture;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The hero throne and the sentry room of a seeded online raid on the fixture defender: the throne fields its
/// defending hero a frame after its behaviour starts, the sentry room releases its garrison once an attacker stands on
/// its floor, counted by the defence's troop technologies.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AlertTowerTests
{
    private const int SentryRoomRow = 1301;
    private const int Orc = 101;

    [Fact]
    public void An_attacker_on_the_sentry_floor_sets_the_alert_off_within_five_frames_and_a_later_one_sets_off_nothing()
    {
        using var run = Raid(out var room, garrison: 3);
        Assert.Empty(Released(room));

        // The room stands at (1, 3). This attacker is at 2 in the first coordinate and sets
        // nothing off even in ten frames, twice the time allowed for the real alert.
        Candidate(run.Core, "other floor", BattleUnitSide.SideB, 2, 1);
        run.Step(10);
        Assert.Empty(Released(room));

        Candidate(run.Core, "first", BattleUnitSide.SideB, 1, 2);
        Assert.True(run.StepUntil(() => Released(room).Count > 0, 5));
        Assert.Equal(3, Released(room).Count);
        Assert.All(Released(room), m => Assert.Equal((BattleUnitSide.None, true), (m.BattleUnit!.Side, m.AIAgentComp is FloorRangerAI { Enabled: true })));
        Assert.Equal(3, run.Battle.Recorder.Units().Count(u => u.Template == Orc));

        // A second attacker on the same floor must not release the garrison again, so the count
        // stays 3 over 30 frames.
        Candidate(run.Core, "later", BattleUnitSide.SideB, 1, 2);
        run.Step(30);
        Assert.Equal(3, Released(room).Count);
    }

    /// <summary>
    /// With the first technology, 5 orcs come out as 3 units, 2 of them bigger. With 50 percent on
    /// the second, 4 become 4 × 1.5 = 6 of normal size. Without a technology, 5 stay 5.
    /// </summary>
    [Theory]
    [InlineData(1121, 0, 5, 3, 2)]
    [InlineData(1331, 50, 4, 6, 0)]
    [InlineData(0, 0, 5, 5, 0)]
    public void The_defence_technology_of_the_troop_type_counts_the_released_troops(int tech, int percent, int garrison, int units, int bigger)
    {
        using var run = Raid(out var room, garrison);
        if (tech != 0)
        {
            // The type is taken from the existing row before Load puts in a row with the test's
            // percent. The template is fetched again afterwards, so the defence gets the new row.
            var type = TechTemplate.GetTemplate(tech)!.TechType;
            Load<TechTemplate>(Row(tech, "ObjectTypeId", 1, "TargetTypeId", 1, "TechTypeId", type, "Level", 1, "Percent", percent, "Condition", true));
            BufferManager.GetInstance().DefenseMonsterTechDic[EMonsterType.Orc] = TechTemplate.GetTemplate(tech)!;
        }

        Candidate(run.Core, "attacker", BattleUnitSide.SideB, 1, 2);
        run.Step(6);

        var released = Released(room);
        Assert.Equal((units, bigger), (released.Count, released.Count(m => m.BattleUnit!.isBiggerMonster)));
        Assert.All(released, m => Assert.Equal(tech != 0, m.BattleUnit!.isUseTech));
    }

    [Fact]
    public void A_throne_fields_its_defending_hero_a_frame_after_its_behaviour_starts_at_its_health_share_recorded_once()
    {
        HeroThrone? throne = null;
        Hero? hero = null;
        using var run = Raid(out _, 0, town =>
        {
            hero = FixtureBuffs.Station(town, EHeroType.Duke, 2, 0, false);
            hero.mHpLife = 0.5f;
            throne = town.HeroThrones.Single();
        });
        var agent = throne!.GameObject!.GetComponent<StaticAlertorAI>()!;
        // A set battleUnit marks that the throne's behaviour has started; the hero must not be
        // there in that same frame.
        Assert.True(run.StepUntil(() => agent.battleUnit is not null, 10));
        Assert.Null(Fielded(throne));

        run.Step(2);

        var unit = Fielded(throne)!;
        Assert.Equal((BattleUnitSide.None, 0.5f), (unit.BattleUnit!.Side, unit.AttackTarget!.HealthPercent));
        Assert.True(agent.IsSendHero);
        run.Step(30);
        Assert.Single(Monster.Instances, m => m.OwnerId == throne.FacilityId);
        // The recorder holds one entry, with the health share 0.5 written as 50, even after 30
        // more frames.
        Assert.Equal([(hero!.mMonsterTemplate.mTemplateID, 0, 50)], run.Battle.Recorder.Units().Select(u => (u.Template, u.Star, u.Health)));
    }

    [Fact]
    public void A_throne_whose_hero_rests_fields_none()
    {
        HeroThrone? throne = null;
        using var run = Raid(out _, 0, town =>
        {
            // The hero is stationed as in the test above, and this state alone keeps him from
            // being fielded.
            FixtureBuffs.Station(town, EHeroType.Duke, 2, 0, false).mState = 1;
            throne = town.HeroThrones.Single();
        });

        run.Step(20);

        Assert.Null(Fielded(throne!));
        Assert.Empty(run.Battle.Recorder.Units());
    }

    // An online raid on the fixture defender with a sentry room at (1, 3) holding orcs, its defence switched on.
    private static HeadlessBattle Raid(out SentryRoom room, int garrison, Action<Tallkeep.Game.Town.Town>? furnish = null)
    {
        GameStatics.ResetAll();
        // A lambda cannot capture an out parameter, so the room is kept in a local and handed over
        // once the town has been built.
        SentryRoom? placed = null;
        var run = new HeadlessBattle(1, defender: () =>
        {
            var town = FixtureDefender.Build();
            placed = (SentryRoom)FixtureDefender.Place(town, SentryRoomRow, 1, 3);
            // Without a garrison no entry is made, so the throne tests meet an empty sentry room.
            if (garrison > 0)
            {
                placed.mMonsters[EMonsterType.Orc] = garrison;
            }

            furnish?.Invoke(town);
            return town;
        });
        run.Enter(EBattleType.Online);
        run.Battle.StartBattle();
        room = placed!;
        return run;
    }

    private static List<Monster> Released(SentryRoom room) => [.. Monster.Instances.Where(m => m.OwnerId == room.FacilityId)];

    /// <summary>
    /// Null when no hero is out. A second one for the same throne would make SingleOrDefault throw,
    /// so a double release cannot pass unnoticed.
    /// </summary>
    private static Monster? Fielded(HeroThrone throne) => Monster.Instances.SingleOrDefault(m => m.OwnerId == throne.FacilityId);
}
