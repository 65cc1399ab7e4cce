/*
 * Checks how freezes, stonings, stuns, damage cuts and protection start, overlap and end on a
 * single unit. The constructor builds a started raid for each test case; a test then takes its
 * unit from Troop or Building and acts on it through UnitHolds directly or through a hero skill
 * made by Skill. Results are read straight after the call or after stepping whole frames, at 60 to
 * the second. Waits run one frame past the hold's time, so 1 s is checked after 61 steps and 0.5 s
 * after 31.
 */
using System.Text.RegularExpressions;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// Freezing, stoning, protection and damage cuts of a started headless online raid at 1/60 s over the fixture
/// defender with a swinging mace at (2, 0): the cannon at (1, 0), the mace and a troop in room (1, 3).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed partial class UnitHoldsTests : IDisposable
{
    private const int Duke = 2051, Mace = 2001;

    private readonly HeadlessBattle _run;

    public UnitHoldsTests()
    {
        // Statics outlive a test, so they are reset before the battle is built; done later, the
        // reset could wipe what the new raid has set up.
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Build();
            // Building takes the first building of a type and throws when there is none, so the
            // mace test depends on this placement.
            FixtureDefender.Place(town, Mace, 2, 0);
            return town;
        });
        _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Enter(EBattleType.Online);
        _run.Battle.StartBattle();
    }

    public void Dispose() => _run.Dispose();

    // The cannon stops under one of three ices, whoever freezes it; a skill's ice sits on the cannon, a spell's beside it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frozen_cannon_stops_under_ice_3_to_5_on_it_for_a_skill(bool bySpell)
    {
        var cannon = Building(EBuildingType.Cannon);
        var ice = new List<GameObject>();

        Assert.True(UnitHolds.Freeze(cannon, 1f, ice, bySpell));

        Assert.True(cannon.GetComponent<AIAgent>()!.Holds.IsHeld);
        // Exactly one ice may be added to the list; which of the three it is stays open, so the
        // pattern accepts each.
        Assert.Matches(IceOfTowers(), Assert.Single(ice).Name);
        // An ice without a parent gives null here, which differs from the cannon and so counts as
        // standing beside it.
        Assert.Equal(!bySpell, ice[0].Transform.Parent?.GameObject == cannon.GameObject);
        _run.Step(61);
        Assert.False(cannon.GetComponent<AIAgent>()!.Holds.IsHeld);
        Assert.True(ice[0].IsDestroyed);
    }

    /// <summary>
    /// The skill's ice is still made and listed, but neither holds the mace nor marks it frozen.
    /// Stoning by the same skill does both.
    /// </summary>
    [Fact]
    public void A_mace_works_on_under_a_skills_ice_and_stops_under_a_spells_or_as_stone()
    {
        var mace = Building(EBuildingType.SwingingMace);
        var skill = Skill(BattleUnitSide.SideB);
        var agent = mace.GetComponent<AIAgent>()!;

        skill.Freezing(mace, 1f);
        Assert.False(agent.Holds.IsHeld || mace.isFreezing);
        Assert.Single(skill.needDestoryObj);

        skill.StoneTarget(mace, 1f);
        Assert.True(agent.Holds.IsHeld && mace.isFreezing);
        // No frame is stepped before the check: the release has to work at once, well before the
        // stone's second is over.
        skill.ReFreezing(mace);
        Assert.False(agent.Holds.IsHeld || mace.isFreezing);

        UnitHolds.Freeze(mace, 1f, [], bySpell: true);
        Assert.True(agent.Holds.IsHeld);
    }

    // A troop held by a skill's freeze or stone: it stops with its stop recorded, counts frozen only for a spell, and
    // a stone holds its pose; frozen again after its release it is released again when the new time is out.
    [Theory]
    [InlineData("skill ice", false)]
    [InlineData("spell ice", true)]
    [InlineData("stone", false)]
    public void A_held_troop_stops_and_comes_back_when_its_time_is_out_each_time(string how, bool countsFrozen)
    {
        var troop = Troop();
        var (agent, walker, clips) = (troop.GetComponent<AIAgent>()!, troop.GetComponent<MovementAgent>()!, troop.GameObject.GetComponentInChildren<ClipPlayer>()!);
        // Counted before the first hold, so that the two rounds must add exactly one stop record
        // each.
        var stops = _run.Battle.Recorder.Records.Count(r => r.Opcode == '6');
        for (var round = 0; round < 2; round++)
        {
            Hold(troop, how, 0.5f);
            Assert.Equal((false, false, countsFrozen), (agent.Enabled, walker.Enabled, troop.isFreezing));
            Assert.Equal(how != "stone", clips.Enabled);
            _run.Step(31);
            Assert.True(agent.Enabled && walker.Enabled && clips.Enabled && !troop.isFreezing, $"{how}: not released in round {round}");
        }

        Assert.Equal(stops + 2, _run.Battle.Recorder.Records.Count(r => r.Opcode == '6'));
    }

    /// <summary>
    /// The unit already carries a timer of 5 s. A refused hold that still wrote its own 1 s would
    /// show there, and as no frame is stepped the value must be exactly 5.
    /// </summary>
    [Fact]
    public void A_protected_unit_is_neither_frozen_nor_stoned_and_its_timer_stays_untouched()
    {
        var troop = Troop();
        var timer = troop.GameObject.AddComponent(new MagicLifeTime { LiftTime = 5f });
        troop.Protect(this);

        Assert.False(UnitHolds.Freeze(troop, 1f, []) || UnitHolds.Stone(troop, 1f));
        Assert.Equal(5f, timer.LiftTime);
        Assert.False(troop.GetComponent<AIAgent>()!.Holds.IsHeld || troop.GetComponent<MovementAgent>()!.Holds.IsHeld);
    }

    [Fact]
    public void A_stun_that_ends_during_a_freeze_leaves_the_troop_frozen()
    {
        var troop = Troop();
        var agent = troop.GetComponent<AIAgent>()!;
        // The stun ends after about 12 frames, inside the freeze's 60. At frame 30 its buff is
        // gone while the freeze still holds; by frame 61 nothing does.
        troop.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stun, 0.2f, troop.HostAttackTarget!, 0f, null);
        Skill(BattleUnitSide.SideA).Freezing(troop, 1f);

        _run.Step(30);
        Assert.Null(troop.GetComponent<LifeTimeBuff>());
        Assert.False(agent.Enabled);
        _run.Step(31);
        Assert.True(agent.Enabled);
    }

    /// <summary>
    /// A share of 0.3 leaves a factor of 0.7, and one of 0.5 leaves 0.5. Together they give 0.5,
    /// not the product 0.35, and ending the deeper cut brings 0.7 back. Protection likewise lasts
    /// until its last source ends.
    /// </summary>
    [Fact]
    public void A_cut_of_the_rows_share_lasts_until_undone_and_survives_another_sources_end_and_so_does_protection()
    {
        var troop = Troop();
        var (cut, deeper) = (Skill(BattleUnitSide.SideA, percentA: 0.3f), Skill(BattleUnitSide.SideA, percentA: 0.5f));
        var targets = new List<AttackTarget> { troop.HostAttackTarget! };

        cut.ReduceDamageTargets(targets);
        Assert.Equal(0.7f, troop.DamageExtra, 5);
        deeper.ReduceDamage(troop);
        Assert.Equal(0.5f, troop.DamageExtra, 5);
        deeper.UnReduceDamage(troop);
        Assert.Equal(0.7f, troop.DamageExtra, 5);
        cut.UnReduceDamageTargets(targets);
        Assert.Equal(1f, troop.DamageExtra);

        cut.ProtectTargets(targets);
        deeper.ProtectTarget(troop);
        deeper.UnProtectTarget(troop);
        Assert.True(troop.isProtected);
        cut.UnProtectTargets(targets);
        Assert.False(troop.isProtected);
    }

    /// <summary>
    /// Both skill cases create a new Duke on each call, so a second round's hold comes from another
    /// skill than the first.
    /// </summary>
    private void Hold(BattleUnit troop, string how, float seconds)
    {
        switch (how)
        {
            case "skill ice":
                Skill(BattleUnitSide.SideA).Freezing(troop, seconds);
                break;
            case "spell ice":
                UnitHolds.Freeze(troop, seconds, [], bySpell: true);
                break;
            default:
                Skill(BattleUnitSide.SideA).StoneTarget(troop, seconds);
                break;
        }
    }

    // A Duke's skill of the side, its row's damage cut share set.
    private HeroAttack Skill(BattleUnitSide side, float percentA = 0f)
    {
        // Each call adds a hero of its own, which makes two skills separate sources for cuts and
        // protection. The skill is never cast; tests call its methods directly.
        var hero = Monster.Create(Duke, side, -120f, 0, 5)!;
        return hero.GameObject.AddComponent(new HeroAttackPowerGeyser
        {
            mType = side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender,
            mTemplate = SkillTemplate.FromRow(XSheet.ParseString(Of<SkillTemplate>(Row(9001, "Type", 1, "PercentA", percentA))).Rows[0]),
        });
    }

    /// <summary>
    /// Each call creates another troop, so a test must keep the one it got.
    /// </summary>
    private static BattleUnit Troop() => Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, -100f, 1, 3)!.BattleUnit!;

    private BattleUnit Building(EBuildingType type) =>
        _run.TargetTown.Buildings.First(b => b.FacilityTemplate?.BuildType == type).GameObject!.GetComponent<BattleUnit>()!;

    /// <summary>
    /// Anchored at both ends, so a name such as Ice1(Clone) or one with anything added fails.
    /// </summary>
    [GeneratedRegex(@"^Ice[345]\(Clone\)$")]
    private static partial Regex IceOfTowers();
}
