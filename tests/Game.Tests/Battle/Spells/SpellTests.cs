using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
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

namespace Tallkeep.Game.Tests.Battle.Spells;

/// <summary>
/// The five spells in a headless online raid at 1/60 s, not started (nobody walks): the defender has 3 floors of 10
/// rooms, its palace on the ground floor at 0 and 1, a gold mine at (2, 8) and spike traps, hidden, on the top floor
/// at columns 0 to 3. Troops of 10,000 health stand where each test puts them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpellTests : IDisposable
{
    private const int Troop = HeadlessBattle.TroopTemplate, Delay = 66;
    private const float Sturdy = 10_000f;

    private readonly HeadlessBattle _run;

    public SpellTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Empty(10, [9, 8, 9]);
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
            FixtureDefender.Place(town, FixtureDefender.GoldMine, 2, 8);
            for (var c = 0; c < 4; c++)
            {
                FixtureDefender.Place(town, FixtureDefender.SpikeTrap, 2, c);
            }

            return town;
        });
        _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(EBattleType.Online, 0f, 120)]
    [InlineData(EBattleType.Online, 0.5f, 180)]
    [InlineData(EBattleType.NpcAttack, 0.5f, 225)]
    [InlineData(EBattleType.AttackFriend, 0f, 150)]
    [InlineData(EBattleType.FriendRevenge, 0f, 150)]
    [InlineData(EBattleType.NGAttack, 0.5f, 150)]
    [InlineData(EBattleType.Test, 0f, 0)]
    [InlineData(EBattleType.NGDefense, 0f, 0)]
    [InlineData(EBattleType.Replay, 0f, 0)]
    public void A_spell_deals_the_online_or_campaign_amount_by_battle_type_with_its_bonus(EBattleType type, float bonus, int amount)
    {
        Assert.Equal(amount, Magic.Amount(type, Row(1, "Pvpdamage", 120, "Pvedamage", 150), bonus));
    }

    // The sample's client config gives mines, stores and the alchemy room 30 % of a spell's damage; a share with a
    // fraction is truncated before it is applied.
    [Theory]
    [InlineData(null, 4700f)]
    [InlineData("33.9", 4670f)]
    public void A_gold_mine_takes_the_client_configs_share_of_a_spell_hit(string? share, float health)
    {
        if (share is not null)
        {
            HeldClientConfig.Hold("C.LightningDamage = function() return " + share + " end");
        }

        var mine = _run.TargetTown.Facilities.Values.Single(f => f.FacilityTemplate?.BuildType == EBuildingType.GoldMine).GameObject!.GetComponent<AttackTarget>()!;
        (mine.HealthMax, mine.Health) = (5000f, 5000f);
        var spell = Spell<MagicLightningStrom>(SideCode.StrikeAttacker, Row(1, "Pvpdamage", 1000), Vector2.Zero);

        spell.DamgeOnTarget([mine]);

        Assert.Equal(health, mine.Health);
        Assert.Equal(1000, spell.mDamage);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(9, new[] { 7, 8, 9 })]
    [InlineData(4, new[] { 3, 4, 5 })]
    public void The_freezing_window_is_three_rooms_of_the_cast_floor_kept_inside_the_grid(int column, int[] kept)
    {
        for (var c = 0; c < 10; c++)
        {
            Unit(BattleUnitSide.SideA, 1, c);
        }

        Unit(BattleUnitSide.SideA, 0, column);
        var spell = Spell<MagicFreezingSpell>(SideCode.StrikeAttacker, Row(2), Vector2.Zero);

        var units = spell.SelectFreezingTargets(_run.TargetTown.GetRoomByLocation(1, column)!).Where(u => u.Type == BattleUnitType.Monster);

        Assert.Equal(kept, units.Select(u => u.PosC));
    }

    [Fact]
    public void Each_side_strikes_its_enemies_the_attackers_sparing_the_defenders_summons_the_defenders_no_building_and_no_side_nothing()
    {
        var (defender, neutral, summon, raider) = (Unit(BattleUnitSide.SideA, 1, 1), Unit(BattleUnitSide.None, 1, 2), Unit(BattleUnitSide.None, 1, 3),
            Unit(BattleUnitSide.SideB, 1, 4));
        summon.GetComponent<Monster>()!.isSummon = true;
        List<AttackTarget> Targets(int side) => Spell<MagicLightningStrom>(side, Row(1), Vector2.Zero).SelectAllTargets();

        var attackers = Targets(SideCode.StrikeAttacker);
        Assert.Equal([defender, neutral], attackers.Where(t => t.battleUnit!.Type == BattleUnitType.Monster));
        Assert.Contains(attackers, t => t.battleUnit!.Type == BattleUnitType.Building);
        Assert.Equal([raider], Targets(SideCode.StrikeDefender));
        Assert.Empty(Targets(0));
    }

    // Radii 20 and 40 around (50, 20): a troop 10 away is struck twice, 30 away once, 41 away never, as is the gold
    // mine about 31 away; one of 50 health 10 away falls to the first wave and the second passes it by.
    [Fact]
    public void The_lightning_storm_strikes_the_inner_ring_twice_the_outer_once_and_passes_a_fallen_unit_by()
    {
        var row = Row(1, "Pvpdamage", 100, "LightningRange1", 20, "LightningRange2", 40);
        var (near, far, out_, weak) = (Unit(BattleUnitSide.SideA, 1, 6, 60f), Unit(BattleUnitSide.SideA, 1, 8, 80f), Unit(BattleUnitSide.SideA, 1, 1, 9f),
            Unit(BattleUnitSide.SideA, 1, 4, 40f));
        weak.Health = 50f;
        _run.Battle.CreatMagic(new Vector2(50f, 20f), row, 0, true);
        var hits = _run.Battle.Recorder.Records.Count(r => r.Opcode == '7');

        _run.Step(Delay);
        Assert.Equal(Sturdy, near.Health);
        _run.Step();

        Assert.Equal((Sturdy - 200f, Sturdy - 100f, Sturdy, 0f), (near.Health, far.Health, out_.Health, weak.Health));
        Assert.Equal(hits + 5, _run.Battle.Recorder.Records.Count(r => r.Opcode == '7'));
        _run.Step(2 * 60);
        Assert.Empty(_run.Core.FindObjectsOfType<MagicLightningStrom>());
    }

    // The developer panel's lighting switch makes each strike 999,999 (in developer mode alone), otherwise the storm's own 100.
    [Theory]
    [InlineData(false, false, 100f)]
    [InlineData(true, false, 100f)]
    [InlineData(true, true, 999_999f)]
    public void The_lighting_switch_makes_every_spell_hit_999999(bool developer, bool lighting, float strike)
    {
        const float huge = 3_000_000f;
        var row = Row(1, "Pvpdamage", 100, "LightningRange1", 20, "LightningRange2", 40);
        var (near, far) = (Unit(BattleUnitSide.SideA, 1, 6, 60f), Unit(BattleUnitSide.SideA, 1, 8, 80f));
        (near.HealthMax, near.Health, far.HealthMax, far.Health) = (huge, huge, huge, huge);
        CommonSettings.DeveloperMode = developer;
        _run.Battle.IsStartLightGm = lighting;

        _run.Battle.CreatMagic(new Vector2(50f, 20f), row, 0, true);
        _run.Step(Delay + 1);

        Assert.Equal((huge - 2 * strike, huge - strike), (near.Health, far.Health));
    }

    [Fact]
    public void A_spell_whose_battle_is_left_in_its_delay_goes_before_it_strikes()
    {
        var near = Unit(BattleUnitSide.SideA, 1, 5, 50f);
        _run.Battle.CreatMagic(new Vector2(50f, 20f), Row(1, "Pvpdamage", 100, "LightningRange1", 20, "LightningRange2", 40), 0, true);

        _run.Step(30);
        _run.Battle.Context.VoluntarilyQuit = true;
        _run.Step(2);
        _run.Battle.Context.VoluntarilyQuit = false;
        _run.Step(Delay);

        Assert.Empty(_run.Core.FindObjectsOfType<MagicLightningStrom>());
        Assert.Equal(Sturdy, near.Health);
    }

    // Cast in column 4 of the middle floor: the frost centred over columns 3 to 5, ice in each, the enemy in column 3
    // frozen for the side's time (its ice gone with the spell after it), the one in column 6 not.
    [Theory]
    [InlineData(SideCode.StrikeAttacker, BattleUnitSide.SideA, 2f)]
    [InlineData(SideCode.StrikeDefender, BattleUnitSide.SideB, 3f)]
    public void The_freezing_spell_freezes_the_three_rooms_enemies_for_its_sides_time_and_takes_its_ice_away_after(int side, BattleUnitSide enemies, float time)
    {
        var (inside, outside) = (Unit(enemies, 1, 3), Unit(enemies, 1, 6));
        var spell = Spell<MagicFreezingSpell>(side, Row(2, "PvpFrozenExist", 2f, "PveFrozenExist", 3f, "Effect", "Fx_Freezing"), new Vector2(45f, 20f));
        var frozen = (int)(60 * time);

        _run.Step(Delay + 2);
        Assert.Equal(new Vector3(45f, 18f, 0f), spell.TempEffect!.Transform.Position);
        Assert.Equal(3, spell.GameObject.Children.Count(c => c.Name.StartsWith("Ice4", StringComparison.Ordinal)));
        Assert.True(inside.GetComponent<AIAgent>()!.Holds.IsHeld && inside.battleUnit!.isFreezing);
        Assert.False(outside.GetComponent<AIAgent>()!.Holds.IsHeld);
        var ice = Assert.Single(spell.needDestoryObj);
        Assert.Equal((int)time, _run.Settlement!.UseMagicTime2);

        _run.Step(frozen - 4);
        Assert.False(ice.IsDestroyed);
        _run.Step(4);
        Assert.True(ice.IsDestroyed && spell.IsDestroyed);
    }

    [Theory]
    [InlineData(1, 5, new int[0], new int[0])]
    [InlineData(4, 5, new int[0], new int[0])]
    [InlineData(5, 1, new[] { 0, -1 }, new[] { 2, 3 })]
    [InlineData(3, 9, new[] { 8 }, new[] { 10 })]
    public void Trap_removal_reaches_half_its_odd_range_each_side(int range, int column, int[] left, int[] right)
    {
        var spell = Spell<MagicRemoveTrap>(SideCode.StrikeAttacker, Row(3), Vector2.Zero);

        spell.GetShowNum(_run.TargetTown.GetRoomByLocation(0, column)!, range);

        Assert.Equal(left, spell.LeftRoom);
        Assert.Equal(right, spell.RightRoom);
    }

    // Range 5 cast in column 1 of the top floor: its trap 1.5 s after the effect, then 0 and 2, then 3, 0.3 s apart;
    // the spike traps are of sub-type 1 and fire as they are found.
    [Fact]
    public void Trap_removal_uncovers_the_cast_rooms_trap_then_its_neighbours_pair_by_pair_and_each_spike_trap_fires()
    {
        var traps = Enumerable.Range(0, 4).Select(c => _run.TargetTown.GetFacilityByID(_run.TargetTown.GetRoomByLocation(2, c)!.Floor)!.GameObject!.GetComponent<AIAgent>()!).ToList();
        Assert.All(traps, t => t.HiddenInBattle = true);
        _run.Battle.CreatMagic(new Vector2(15f, 35f), Row(3, "Range", 5), 0, true);
        string Hidden() => string.Concat(traps.Select(t => t.HiddenInBattle ? 'h' : '-'));

        var seen = new List<(int Frame, string Traps)>();
        for (var frame = 1; frame <= Delay + 90 + 6 + 40; frame++)
        {
            _run.Step();
            if (seen.Count == 0 || seen[^1].Traps != Hidden())
            {
                seen.Add((frame, Hidden()));
            }
        }

        Assert.Equal(["hhhh", "h-hh", "---h", "----"], seen.Select(s => s.Traps));
        Assert.Equal([6, 24], seen.Skip(2).Select(s => s.Frame - seen[1].Frame));
        Assert.Equal(4, _run.Settlement!.UseMagicNum5);
        Assert.Empty(_run.Core.FindObjectsOfType<MagicRemoveTrap>());
    }

    // A shield of 1 s over room (1, 4): two raiders in it the whole time, one walking in for a frame and out again; a
    // hero in it is also sheltered by its immortality, which outlives the shield.
    [Fact]
    public void The_shield_shelters_its_sides_units_in_its_room_frame_by_frame_counts_their_seconds_and_lifts_only_its_own_shelter()
    {
        var (a, b, hero, later) = (Unit(BattleUnitSide.SideB, 1, 4), Unit(BattleUnitSide.SideB, 1, 4), Unit(BattleUnitSide.SideB, 1, 4), Unit(BattleUnitSide.SideB, 1, 7));
        var immortality = new object();
        hero.battleUnit!.Protect(immortality);
        var defender = Unit(BattleUnitSide.SideA, 1, 4);
        var spell = Spell<MagicEnergeticShield>(SideCode.StrikeAttacker, Row(4, "PVPShield", 1f, "Effect", "Fx_Shield"), new Vector2(45f, 20f));

        _run.Step(Delay + 9 + 2);
        Assert.True(a.battleUnit!.isProtected && b.battleUnit!.isProtected);
        Assert.False(later.battleUnit!.isProtected || defender.battleUnit!.isProtected);
        Assert.True(spell.EffectMagic!.FindInChildrenRecursively(MagicEnergeticShield.ShieldModel)!.GetComponent<Tallkeep.Engine.Effects.EffectStates>()!.Parameters.GetBool("PlayStand"));
        var walker = later.GetComponent<MovementAgent>()!;
        walker.StandAt(1, 4, -100f);
        _run.Step();
        Assert.True(later.battleUnit.isProtected);
        walker.StandAt(1, 7, -100f);
        _run.Step();
        Assert.False(later.battleUnit.isProtected);

        _run.Step(60 + 63);
        Assert.True(spell.IsDestroyed);
        Assert.False(a.battleUnit!.isProtected);
        Assert.True(hero.battleUnit!.isProtected);
        // Three units for the 1 s of shelter and the 1.05 s closing: about 6.15 unit-seconds.
        Assert.Equal(6, _run.Settlement!.UseMagicTime3);
    }

    [Fact]
    public void A_second_shield_adds_its_seconds_to_the_first()
    {
        Unit(BattleUnitSide.SideB, 1, 4);
        Unit(BattleUnitSide.SideB, 1, 6);
        Spell<MagicEnergeticShield>(SideCode.StrikeAttacker, Row(4, "PVPShield", 1f), new Vector2(45f, 20f));
        Spell<MagicEnergeticShield>(SideCode.StrikeAttacker, Row(4, "PVPShield", 1f), new Vector2(65f, 20f));

        _run.Step(Delay + 9 + 60 + 63 + 2);

        // Each shield's room holds one unit for about 2 s; two shields at once unshelter each other's units every frame
        // but count them all the same.
        Assert.Equal(4, _run.Settlement!.UseMagicTime3);
    }

    // Three skeletons of 20 s of the attacking side, into room (1, 4).
    [Fact]
    public void The_summoning_spell_brings_its_units_half_a_second_apart_counts_them_and_ends_after_the_last()
    {
        _run.Battle.CreatMagic(new Vector2(45f, 20f), Row(5, "Monstertype", Troop, "NumberOfMonster", 3, "MonsterExistTime", 20), 0, true);
        int Summons() => Monster.Instances.Count(m => m.isSummon);
        var created = _run.Battle.Recorder.Records.Count(r => r.Opcode == '2');
        var came = new List<int>();
        for (var frame = 1; frame <= Delay + 110; frame++)
        {
            var before = Summons();
            _run.Step();
            came.AddRange(Enumerable.Repeat(frame - Delay, Summons() - before));
        }

        Assert.Equal([13, 43, 73], came);
        var summons = Monster.Instances.Where(m => m.isSummon).ToList();
        Assert.All(summons, m => Assert.True(m.BattleUnit!.Side == BattleUnitSide.SideB && m.GetComponent<AIAgent>()!.Enabled && m.GetComponent<MagicLifeTime>() is { TimeToDestory: 1.1f }));
        Assert.Equal(3, _run.Settlement!.UseMagicNum4);
        Assert.Equal(created + 3, _run.Battle.Recorder.Records.Count(r => r.Opcode == '2'));
        Assert.Empty(_run.Core.FindObjectsOfType<MagicSummon>());
    }

    [Fact]
    public void Summons_after_the_palace_fell_stand_still_and_a_battle_left_mid_summon_takes_them_away()
    {
        _run.Battle.Context.IsEnemyPalaceDestroyed = true;
        _run.Battle.CreatMagic(new Vector2(45f, 20f), Row(5, "Monstertype", Troop, "NumberOfMonster", 3, "MonsterExistTime", 20), 0, true);

        _run.Step(Delay + 14);
        var first = Assert.Single(Monster.Instances, m => m.isSummon);
        Assert.False(first.GetComponent<AIAgent>()!.Enabled);
        _run.Battle.Context.VoluntarilyQuit = true;
        _run.Step(2);
        _run.Battle.Context.VoluntarilyQuit = false;
        _run.Step(60);

        Assert.True(first.IsDestroyed);
        Assert.DoesNotContain(Monster.Instances, m => m.isSummon);
    }

    // Off the grid a spell finds no room: it changes nothing and still ends on its own timeline.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_spell_cast_off_the_grid_acts_on_nothing_and_ends(int type)
    {
        var raider = Unit(BattleUnitSide.SideB, 1, 0);
        _run.Battle.CreatMagic(new Vector2(-40f, -20f), Row(type, "Pvpdamage", 100, "LightningRange1", 100, "LightningRange2", 100, "PvpFrozenExist", 1f,
            "PVPShield", 1f, "Range", 3, "Monstertype", Troop, "NumberOfMonster", 2, "MonsterExistTime", 20), 0, true);

        _run.Step(Delay + 5 * 60);

        Assert.DoesNotContain(Magic.Instances, m => !m.IsDestroyed);
        Assert.False(raider.battleUnit!.isProtected);
        Assert.DoesNotContain(Monster.Instances, m => m.isSummon);
    }

    // A spell row of the type with the given cells.
    private static MagicTemplate Row(int type, params object[] cells) =>
        MagicTemplate.FromRow(XSheet.ParseString(Of<MagicTemplate>(SheetText.Row(9001, ["Type", type, .. cells]))).Rows[0]);

    // A spell component of the side on an object of its own, made as the battle makes one.
    private T Spell<T>(int side, MagicTemplate row, Vector2 at)
        where T : Magic, new()
    {
        var own = _run.Core.CreateObject("Magic");
        return own.AddComponent(new T { mType = side, mTemplate = row, mOwnMagic = own, mPostion = at });
    }

    // A troop of the side in the room, sturdy, at the x given (else where it was made).
    private AttackTarget Unit(BattleUnitSide side, int row, int column, float? x = null)
    {
        var target = Monster.Create(Troop, side, -100f, row, column)!.AttackTarget!;
        (target.HealthMax, target.Health) = (Sturdy, Sturdy);
        if (x is { } at)
        {
            target.Transform.Position = new Vector3(at, 14f * row + 6f, target.Transform.Position.Z);
        }

        return target;
    }
}
