using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.GameData.Sheets;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The skills that draw enemies onto their hero and shelter its friends, cast by an attacking hero in room (1, 4) of a
/// headless online raid (not yet started, so nobody walks) over a defender of 3 floors of 10 rooms with every kind of
/// tower and two traps on the top floor: the taunt rule, the Captain's shell, the WereWolf's howl and the Alien's bubble.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TauntSkillTests : IDisposable
{
    private const int Captain = 2101, Alien = 3001, WereWolf = 3401, Troop = HeadlessBattle.TroopTemplate;
    private const int Ballista = FixtureDefender.Autoballista, Cannon = FixtureDefender.Cannon, Stand = FixtureDefender.MagicStand,
        Mace = 2001, Tar = FixtureDefender.TarTrap, Guillotine = FixtureDefender.Guillotine;

    // The frames of the opening wait (0.1 s).
    private const int Opening = 6;

    private static readonly int[] Buildings = [Ballista, Cannon, Stand, Mace, Tar, Guillotine];

    private readonly HeadlessBattle _run;

    public TauntSkillTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Empty(10, [9, 8, 9]);
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
            for (var i = 0; i < Buildings.Length; i++)
            {
                FixtureDefender.Place(town, Buildings[i], 2, i);
            }

            return town;
        });
        _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    // A defending Captain taunts raiders: an Orc drops its target and walks to the taunter's room; a Goblin, Pumpkin
    // or Ghost takes the taunter as its only target, whatever it favoured.
    [Theory]
    [InlineData(101, false)]
    [InlineData(301, true)]
    [InlineData(501, true)]
    [InlineData(901, true)]
    public void A_taunted_unit_walks_to_the_taunter_and_the_goblin_pumpkin_and_ghost_lock_on(int row, bool locksOn)
    {
        var taunt = Cast<HeroAttackTaunt>(Captain, buffTime: 10, cast: false, side: BattleUnitSide.SideA);
        var captain = taunt.GetComponent<AttackTarget>()!;
        var unit = Monster.Create(row, BattleUnitSide.SideB, -100f, 1, 8)!;
        var ai = unit.GetComponent<MovableAttackerAI>()!;
        var palace = _run.TargetTown.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        (ai.mAttackTarget, ai.mApproachingTarget, ai.mDoorTarget) = (palace, palace, palace);
        ai.AttackFavor = [[]];

        taunt.StartEffect([unit.AttackTarget!]);

        Assert.Equal(new VectorInt2(1, 4), unit.GetComponent<MovementAgent>()!.TargetRoom);
        Assert.Equal(locksOn ? captain : null, ai.mAttackTarget);
        if (locksOn)
        {
            Assert.Equal([captain], ai.mAttackTargets);
            Assert.Null(ai.mDoorTarget);
            Assert.Empty(ai.AttackFavor!);
        }
        else
        {
            Assert.Null(ai.mApproachingTarget);
        }
    }

    [Fact]
    public void The_ranged_towers_and_the_mace_retarget_to_the_taunter_traps_do_not_and_only_the_mace_is_recorded()
    {
        _run.Battle.StartBattle();
        var taunt = Cast<HeroAttackTaunt>(Captain, buffTime: 10, cast: false);
        var captain = taunt.GetComponent<AttackTarget>()!;
        // The traps and the mace cannot be attacked and have no damage receiver of their own; the fixture gives them one.
        var towers = Buildings.Select(id => _run.TargetTown.Buildings.Single(b => b.FacilityTemplate!.mTemplateID == id).GameObject!)
            .Select(o => o.GetComponent<AttackTarget>() ?? o.AddComponent(new AttackTarget())).ToList();
        var before = _run.Battle.Recorder.Of('9').Count;

        taunt.StartEffect(towers);

        Assert.Equal([true, true, true, true, false, false],
            towers.Select(t => t.GetComponent<AIAgent>() is { } agent && agent.mAttackTargets.SequenceEqual([captain])));
        Assert.Equal(before + 1, _run.Battle.Recorder.Of('9').Count);
    }

    // The shell shows 0.1 s after the cast, the bonus starts 0.25 s after, the hero fights again 9.05 s after and the
    // shell is gone with the bonus 10.1 s after; a time below 1.2 s gives the fight back the frame after the bonus.
    [Theory]
    [InlineData(10f, 6, 15, 543, 606)]
    [InlineData(1f, 6, 15, 16, 79)]
    public void The_captains_shell_raises_its_defence_for_the_rows_time_and_gives_the_fight_back_before_it_closes(
        float buffTime, int shell, int bonus, int fights, int closed)
    {
        var taunt = Cast<HeroAttackTaunt>(Captain, buffTime);
        var (self, ai) = (taunt.GetComponent<AttackTarget>()!, taunt.GetComponent<AIAgent>()!);
        var defence = self.PhysicalDefense;
        var timeline = new List<(int Frame, bool Shell, float Defence, bool Held)>();
        for (var frame = 1; frame <= closed + 1; frame++)
        {
            _run.Step();
            timeline.Add((frame, taunt.EffectMagic is { } s && GameObject.Exists(s), self.PhysicalDefense, ai.Holds.IsHeld));
        }

        Assert.Equal(shell, timeline.First(t => t.Shell).Frame);
        Assert.Equal(bonus, timeline.First(t => t.Defence > defence).Frame);
        Assert.Equal(defence + 10, timeline[bonus - 1].Defence);
        Assert.Equal(fights, timeline.First(t => t.Frame > Opening && !t.Held).Frame);
        Assert.Equal(closed, timeline.First(t => t.Frame > bonus && !t.Shell).Frame);
        Assert.Equal(defence, timeline[closed - 1].Defence);
    }

    [Fact]
    public void After_the_shell_the_defence_another_effect_gave_stays_and_a_quit_keeps_the_hero_off_but_still_closes_the_shell()
    {
        var taunt = Cast<HeroAttackTaunt>(Captain, buffTime: 3f);
        var (self, ai) = (taunt.GetComponent<AttackTarget>()!, taunt.GetComponent<AIAgent>()!);
        var defence = self.PhysicalDefense;
        _run.Step(60);
        self.PhysicalDefense += 7;
        _run.Context.VoluntarilyQuit = true;

        _run.Step(3 * 60);

        Assert.Equal(defence + 7, self.PhysicalDefense);
        Assert.True(ai.Holds.IsHeld);
        Assert.False(taunt.EffectMagic is { } shell && GameObject.Exists(shell));
    }

    // A WereWolf cutting 30 %: its friend within 20 takes 0.7 from its howl (1 s in) for the row's time plus 1 s; the
    // enemies around it are taunted and marked with fear, the WereWolf itself is neither.
    [Fact]
    public void The_werewolfs_howl_marks_the_enemies_with_fear_and_cuts_its_friends_damage_until_its_time_ends()
    {
        var wolf = Cast<HeroAttackWereWolf>(WereWolf, buffTime: 4f, percentA: 0.3f, range: 20f);
        var friend = Unit(BattleUnitSide.SideB, 1, 5);
        var enemy = Unit(BattleUnitSide.SideA, 1, 5);

        _run.Step(Opening + 60 - 1);
        Assert.Equal(1f, friend.DamageExtra);
        _run.Step();

        Assert.Equal(0.7f, friend.DamageExtra, 3);
        Assert.True(IsAfraid(enemy));
        wolf.StartEffect([wolf.GetComponent<AttackTarget>()!]);
        Assert.False(IsAfraid(wolf.GetComponent<BattleUnit>()!));
        _run.Step(60 + 4 * 60 - 1);
        Assert.Equal(0.7f, friend.DamageExtra, 3);
        _run.Step();
        Assert.Equal(1f, friend.DamageExtra);
    }

    [Fact]
    public void The_werewolfs_cut_ends_at_its_fall()
    {
        var wolf = Cast<HeroAttackWereWolf>(WereWolf, buffTime: 4f, percentA: 0.3f, range: 20f);
        var friend = Unit(BattleUnitSide.SideB, 1, 5);
        _run.Step(Opening + 90);
        Assert.Equal(0.7f, friend.DamageExtra, 3);

        wolf.GetComponent<AttackTarget>()!.Health = 0f;
        _run.Step();

        Assert.Equal(1f, friend.DamageExtra);
    }

    // An Alien cutting 40 %: sheltered 10 to the side on its floor, not 15 away nor on another floor; a friend walking
    // in or out follows from the next frame; its end and its fall leave every factor but its own, so a WereWolf's stays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_aliens_bubble_shelters_its_floors_friends_within_fifteen_until_its_end_or_its_fall(bool falls)
    {
        var alien = Cast<HeroAttackAlien>(Alien, buffTime: 4f, percentA: 0.4f);
        var x = alien.Transform.Position.X;
        var near = Unit(BattleUnitSide.SideB, 1, 5);
        var far = Unit(BattleUnitSide.SideB, 1, 5);
        var above = Unit(BattleUnitSide.SideB, 2, 4);
        var howled = Unit(BattleUnitSide.SideB, 1, 4);
        Place(near, x + 10f);
        Place(far, x + 15f);
        var wolfCut = new object();
        howled.SetDamageFactor(wolfCut, 0.7f);

        _run.Step(Opening + 132 + 1);

        Assert.Equal((0.6f, 1f, 1f, 0.6f), (near.DamageExtra, far.DamageExtra, above.DamageExtra, howled.DamageExtra));
        Place(near, x - 16f);
        Place(far, x - 14f);
        _run.Step();
        Assert.Equal((1f, 0.6f), (near.DamageExtra, far.DamageExtra));

        if (falls)
        {
            alien.GetComponent<AttackTarget>()!.Health = 0f;
            _run.Step();
        }
        else
        {
            _run.Step(4 * 60);
        }

        Assert.False(alien.StartProtect);
        Assert.Equal((1f, 0.7f), (far.DamageExtra, howled.DamageExtra));
        _run.Step(10);
        Assert.Equal(1f, far.DamageExtra);
    }

    // A hero of the row in room (1, 4) of the attacking side with its skill row of the type given, cast at once
    // unless told; the test holds its behaviour, so only its skill moves it.
    private T Cast<T>(int template, float buffTime, float percentA = 0f, float range = 0f, bool cast = true, BattleUnitSide side = BattleUnitSide.SideB)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, side, -120f, 1, 4)!;
        var type = (int)hero.mTemplate!.SkillTemplate!.SkillType;
        var row = SkillTemplate.FromRow(XSheet.ParseString(Of<SkillTemplate>(SheetText.Row(9001, "Type", type, "BuffTime", buffTime,
            "DefenceValue", 10, "PercentA", percentA, "BuffRange", range))).Rows[0]);
        var skill = hero.GameObject.AddComponent(new T { mType = side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender, mTemplate = row });
        if (cast)
        {
            skill.CreatAttack();
        }

        return skill;
    }

    private static BattleUnit Unit(BattleUnitSide side, int row, int column) => Monster.Create(Troop, side, -100f, row, column)!.BattleUnit!;

    private static bool IsAfraid(BattleUnit unit) =>
        unit.GameObject.Children.Any(c => c.Name.StartsWith(HeroAttackWereWolf.FearEffect, StringComparison.Ordinal) && c.GetComponent<LifeTimeBuff>() is { BuffStart: true });

    private static void Place(BattleUnit unit, float x) => unit.Transform.Position = unit.Transform.Position with { X = x };
}
