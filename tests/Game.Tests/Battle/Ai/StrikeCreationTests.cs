/*
 * Starts dragon strikes, spells and hero skills in a headless Online battle and reads back what
 * they leave behind: objects, components, settlement counters and the battle's creation records.
 * The constructor resets the game's statics before it builds and enters the battle, so the exact
 * counts on shared state such as BattleExpand.Instance.DragonObj start from a fresh state. Sides
 * travel as numeric codes: SideCode.SettleStrike turns the battle type and the "is me" flag into 1
 * or 2. Some tests therefore change Settlement.BattleType between two casts to see the same call
 * settle differently. The battle is created anew for each test and disposed after it.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>Dragon strikes, spells and hero skills started on the field: their side codes, placement, lifetime, records and counts.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StrikeCreationTests : IDisposable
{
    /// <summary>
    /// Row ids in three different tables: ExtendFacilityTemplate, MagicTemplate and the monster
    /// rows. The first two reappear in the expected creation records, so changing them changes
    /// those assertions too.
    /// </summary>
    private const int Lair = 12, Summon = 501, HeroRow = 2051;

    private readonly HeadlessBattle _run;

    public StrikeCreationTests()
    {
        // The reset has to come before the battle is built, because entering the battle fills the
        // state that the tests then read.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The two expected numbers are the codes settled for "me" and for "not me". The passed code is
    /// 0, so (0, 0) for Replay and None means it was left as it came, not that 0 was chosen.
    /// </summary>
    [Theory]
    [InlineData(EBattleType.Test, 1, 2)]
    [InlineData(EBattleType.Online, 1, 2)]
    [InlineData(EBattleType.NpcAttack, 1, 2)]
    [InlineData(EBattleType.NpcDefense, 2, 1)]
    [InlineData(EBattleType.Replay, 0, 0)]
    [InlineData(EBattleType.NGDefense, 2, 1)]
    [InlineData(EBattleType.NGAttack, 1, 2)]
    [InlineData(EBattleType.CastleIntrude, 1, 2)]
    [InlineData(EBattleType.DomainBattle, 1, 2)]
    [InlineData(EBattleType.ChallengeJim, 1, 2)]
    [InlineData(EBattleType.ChallengeHeroSam, 1, 2)]
    [InlineData(EBattleType.GuildInternalChallenge, 1, 2)]
    [InlineData(EBattleType.WorldBoss, 1, 2)]
    [InlineData(EBattleType.AttackFriend, 1, 2)]
    [InlineData(EBattleType.FriendRevenge, 1, 2)]
    [InlineData(EBattleType.None, 0, 0)]
    public void A_strikes_side_code_follows_who_the_player_is_in_the_battle_type_and_elsewhere_the_passed_code_stays(EBattleType type, int mine, int theirs)
    {
        Assert.Equal((mine, theirs), (SideCode.SettleStrike(type, 0, true), SideCode.SettleStrike(type, 0, false)));
        // With no battle type there is nothing to settle by, and the passed 2 comes back even
        // though the flag says "me", which gives 1 in an Online battle.
        Assert.Equal(2, SideCode.SettleStrike(null, 2, true));
    }

    [Fact]
    public void A_players_dragon_starts_60_left_and_14_higher_per_floor_behind_the_town_and_goes_after_20_seconds_at_the_latest()
    {
        var room = _run.TargetTown.GetRoomByLocation(2, 3)!;
        var pos = new Vector2(room.PointCenter.X, room.PointCenter.Y);
        // Switched off first so that the check at the end proves that starting the dragon turned
        // recording on.
        _run.Battle.IsStartRecord = false;

        _run.Battle.CreatDragon(pos, ExtendFacilityTemplate.GetTemplate(Lair), 50f, false, 0, true);

        var dragon = Assert.Single(BattleExpand.Instance.DragonObj);
        // The room is on row 2, so the height is 6 + 14 * 2 = 34. The x and z do not depend on the
        // column aimed at.
        Assert.Equal(new Vector3(0f, 6f + 14f * 2, -550f), dragon.Transform.Position);
        var strike = dragon.GetComponent<DragonAttack>()!;
        Assert.Equal((BattleUnitSide.SideB, 1, pos, 50f, false), (strike.Side, strike.mType, strike.Pos, strike.mSatiety, strike.IsBuildingCreat));
        Assert.NotNull(strike.ClickEffect);
        var fire = dragon.GetComponent<DragonEffect>()!;
        // Both fire effects must exist, since they are dereferenced, but neither is burning yet
        // when the dragon has just been created.
        Assert.False(fire.FireEffectL_1!.ActiveSelf || fire.FireEffectR_1!.ActiveSelf);
        var record = _run.Battle.Recorder.Creations()[^1];
        // The record keeps the template id in two digits from position 4, then x and y in
        // hundredths in four digits each from positions 6 and 10, and the rest as text from 14.
        // The cast to int drops any fraction of a hundredth, so the expected values must be cut
        // the same way.
        Assert.Equal(('i', Lair, (int)(pos.X * 100f), (int)(pos.Y * 100f), "10"), (record.Opcode, record.Number(4, 2), record.Number(6, 4), record.Number(10, 4), record.TextToEnd(14)));
        Assert.True(_run.Battle.IsStartRecord);

        Assert.Equal(BattleSystem.DragonLifetime, dragon.GetComponent<AutoDestroy>()!.DelayTime);
    }

    /// <summary>
    /// Both calls must end with code 2 by opposite routes: in the Online battle "not me" settles to
    /// 2, and in NpcDefense "me" settles to 2. A null template is accepted here, as this dragon is
    /// started by the lair itself.
    /// </summary>
    [Fact]
    public void A_lairs_dragon_starts_mirrored_four_rooms_past_the_town_has_no_marker_and_is_the_defenders_in_attack_and_defence_battles()
    {
        var pos = new Vector2(15f, 5f);
        _run.Battle.CreatDragon(pos, null, 0f, true, 0, false);
        _run.Settlement!.BattleType = EBattleType.NpcDefense;
        _run.Battle.CreatDragon(pos, null, 0f, true, 0, true);

        Assert.All(BattleExpand.Instance.DragonObj, dragon =>
        {
            // Six rooms of the town plus four more, 10 wide each, added to the 60 offset put it at
            // x = 160. The target is on the ground floor, so the height stays 6.
            Assert.Equal(new Vector3(60f + (6 + 4) * 10f, 6f, -550f), dragon.Transform.Position);
            // A negative x scale is what mirrors the dragon, so code that resets the scale to a
            // positive size would turn it round.
            Assert.True(dragon.Transform.LocalScale.X < 0f);
            var strike = dragon.GetComponent<DragonAttack>()!;
            Assert.Equal((BattleUnitSide.None, 2, (GameObject?)null), (strike.Side, strike.mType, strike.ClickEffect));
        });
        // Assert.All passes on an empty list, so the count is needed to show that both dragons
        // were made.
        Assert.Equal(2, BattleExpand.Instance.DragonObj.Count);
    }

    [Fact]
    public void A_spell_runs_on_its_object_with_its_settled_side_and_is_recorded_and_after_a_quit_nothing_but_attacks_starts()
    {
        var template = MagicTemplate.GetTemplate(Summon)!;
        _run.Battle.CreatMagic(new Vector2(5f, 5f), template, 0, true);
        // The same call with the same "me" flag now settles to 2 instead of 1, which gives one
        // spell of each code below.
        _run.Settlement!.BattleType = EBattleType.NpcDefense;
        _run.Battle.CreatMagic(new Vector2(5f, 5f), template, 0, true);

        var spells = _run.Core.FindObjectsOfType<MagicSummon>().ToList();
        Assert.Equal([1, 2], spells.Select(s => s.mType).Order());
        Assert.All(spells, s => Assert.Same(s.GameObject, s.mOwnMagic));
        // The point (5, 5) is written in hundredths as 500 and 500, and the tail holds the settled
        // side code, not the 0 that was passed.
        Assert.Equal([(501, 500, 500, "1"), (501, 500, 500, "2")], _run.Battle.Recorder.Of('3').Select(r => (r.Number(4, 2), r.Number(6, 4), r.Number(10, 4), r.TextToEnd(14))));

        // Created before the quit, so that the missing skill afterwards is due to the ended battle
        // and not to a missing hero.
        var hero = Monster.Create(HeroRow, BattleUnitSide.SideB, -120f, 0, 1)!;
        _run.Battle.ExitBattle();
        _run.Battle.CreatMagic(Vector2.Zero, template, 0, true);
        _run.Battle.CreatDragon(Vector2.Zero, null, 0f, true, 0, false);
        _run.Battle.CreatHeroSkill(hero.mTemplate!.HeroType, SideCode.SkillAttacker);
        // The two records are those of the spells cast before the quit. The three calls after it
        // added none.
        Assert.Equal(2, _run.Battle.Recorder.Creations().Count);
        Assert.Empty(BattleExpand.Instance.DragonObj);
        Assert.Null(hero.GetComponent<HeroAttack>());
        // An attack cast through a caster takes another path than the strikes and still starts
        // after the quit, even with null arguments.
        _run.Core.CreateObject("Tower").AddComponent(new AttackCaster()).CastAttack(null, 1, null);
        Assert.Single(_run.Battle.AliveAttacks);
    }

    [Fact]
    public void Firing_a_heros_skill_twice_adds_its_component_once_counts_two_casts_and_empties_its_energy_and_the_other_side_fires_nothing()
    {
        var hero = Monster.Create(HeroRow, BattleUnitSide.SideB, -120f, 0, 1)!;
        var type = hero.mTemplate!.HeroType;
        // Filled first, so the zero read at the end is the work of the cast and not the starting
        // value.
        hero.AttackTarget!.SetHeroEnergy(1f);

        _run.Battle.CreatHeroSkill(type, SideCode.SkillAttacker);
        _run.Battle.CreatHeroSkill(type, SideCode.SkillAttacker);
        // The hero stands on SideB, the attackers' side, so asking for the defenders' skill finds
        // nobody to fire it and must leave the counters and records alone.
        _run.Battle.CreatHeroSkill(type, SideCode.SkillDefender);

        // Single proves that the second cast reused the component already on the hero, while the
        // count and the records below still go up to two.
        var skill = Assert.IsType<HeroAttackPowerGeyser>(Assert.Single(hero.GameObject.Components.OfType<HeroAttack>()));
        Assert.Equal((SideCode.SkillAttacker, hero.mTemplate.SkillTemplate), (skill.mType, skill.mTemplate));
        Assert.Equal(2, _run.Settlement!.UseHeroAttackCount2[hero.mTemplate.mType]);
        Assert.Empty(_run.Settlement.EnemyHeroSkillCount1);
        Assert.Equal(0f, hero.AttackTarget.GetHeroEnergy());
        Assert.Equal(2, _run.Battle.Recorder.Of('c').Count);

        // Off the grid: its walker stands at column -1.
        hero.BattleUnit!.HostMovementAgent!.mRoomPos = null;
        _run.Battle.CreatHeroSkill(type, SideCode.SkillAttacker);
        // The count staying at 2 shows that the third cast was refused before it was counted.
        Assert.Equal(2, _run.Settlement.UseHeroAttackCount2[hero.mTemplate.mType]);
    }
}
