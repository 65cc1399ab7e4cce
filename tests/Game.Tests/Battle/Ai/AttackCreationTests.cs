/*
 * Exercises attack casting end to end on a headless online battle: a caster component casts by
 * template id, and the tests read the effects back from the battle's live attacks, its recorder
 * and the task points. xUnit builds a new instance of the class for each test case, so the
 * constructor gives each one a freshly reset battle and Dispose ends it. Tests that need another
 * battle type change it on the settlement before the cast they check.
 */
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>Casting through a caster into the battle's attack factory: the kind table, the count in flight, the record and the trap task.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AttackCreationTests : IDisposable
{
    /// <summary>
    /// Attack template ids as passed to CastAttack, not AttackType numbers: Spring is 228 here,
    /// while the kinds run from 1 to 17.
    /// </summary>
    private const int Chop = 1, Spring = 228, Mace = 220, Barrel = 225, CannonShot = 216;

    private readonly HeadlessBattle _run;

    public AttackCreationTests()
    {
        // The statics outlive a test, so they are reset before the battle is built on them.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_kind_from_1_to_17_has_its_entry_its_trap_and_its_record_and_no_other_kind_has_one()
    {
        var traps = new Dictionary<AttackType, EBuildingType>
        {
            [AttackType.PenetrateAttack] = EBuildingType.CircularSaw,
            [AttackType.RollingStoneAttack] = EBuildingType.RollingStone,
            [AttackType.SpringAttack] = EBuildingType.SpringTrap,
            [AttackType.RoomContiniousAttack] = EBuildingType.SpikeTrap,
        };
        for (var k = 1; k <= 17; k++)
        {
            var kind = AttackKinds.Of(k)!;
            var type = (AttackType)k;
            Assert.Equal(type, kind.Type);
            // A miss must compare as null; the out value alone would be the enum's default, which
            // is not the same as having no trap.
            Assert.Equal(traps.TryGetValue(type, out var trap) ? trap : null, kind.Trap);
            Assert.Equal(type == AttackType.BoomAttack, kind.AnyFacility);
            Assert.Equal(type is not (AttackType.SpringAttack or AttackType.CircleShoot), kind.Recorded);
            Assert.IsAssignableFrom<AttackObject>(kind.Create(null, null));
        }

        Assert.All(new[] { 0, 18, -1, 99 }, k => Assert.Null(AttackKinds.Of(k)));
    }

    [Fact]
    public void Each_cast_is_one_live_attack_with_its_tables_counted_on_its_caster_until_it_ends_and_a_row_less_id_casts_nothing()
    {
        var caster = _run.Core.CreateObject("Caster").AddComponent(new AttackCaster());
        var target = _run.Core.CreateObject("Target").AddComponent(new AttackTarget { Health = 10f });

        caster.CastDefaultAttack(target, null);
        caster.CastAttack(null, Chop, null);
        // No row has this id, so of the three casts only the first two count below.
        caster.CastAttack(target, 999_999, null);

        Assert.Equal(2, caster.AliveAttack);
        Assert.All(_run.Battle.AliveAttacks, a => Assert.True(a.Attribute is not null && a.AttackParam is not null && a.Template!.mTemplateID == Chop && a.mCaster == caster));
        Assert.Equal([target, null], _run.Battle.AliveAttacks.Select(a => a.mTarget));
        var id = caster.GameObject.InstanceId;
        // A record holds caster id, target id and template id; a cast without a target is written
        // with target 0.
        Assert.Equal([(id, target.GameObject.InstanceId, Chop), (id, 0, Chop)], _run.Battle.Recorder.Attacks());

        // A chop waits for its caster's blow; a caster that is gone ends its attacks.
        _run.Core.Destroy(caster.GameObject);
        _run.Step(3);
        Assert.Empty(_run.Battle.AliveAttacks);
    }

    [Fact]
    public void Spring_attacks_and_every_attack_of_a_replay_go_unrecorded()
    {
        var caster = _run.Core.CreateObject("Caster").AddComponent(new AttackCaster());

        caster.CastAttack(null, Spring, null);
        Assert.Empty(_run.Battle.Recorder.Attacks());
        // Changed only after the spring cast, so that one goes unrecorded because of its kind in
        // an online battle, and the chop, which an online battle does record, because of the
        // replay.
        _run.Settlement!.BattleType = EBattleType.Replay;
        caster.CastAttack(null, Chop, null);
        Assert.Empty(_run.Battle.Recorder.Attacks());
        // Unrecorded attacks still count as alive on their caster.
        Assert.Equal(2, caster.AliveAttack);
    }

    [Theory]
    [InlineData(Mace, FixtureDefender.SpikeTrap, EBattleType.WorldBoss, 1)]
    [InlineData(Mace, FixtureDefender.SpikeTrap, EBattleType.NpcAttack, 0)]
    [InlineData(Mace, FixtureDefender.Cannon, EBattleType.WorldBoss, 0)]
    [InlineData(Barrel, FixtureDefender.Cannon, EBattleType.Online, 1)]
    [InlineData(Barrel, FixtureDefender.Cannon, EBattleType.Test, 0)]
    [InlineData(CannonShot, FixtureDefender.Cannon, EBattleType.Online, 0)]
    [InlineData(Barrel, 0, EBattleType.Online, 0)]
    public void The_trap_task_counts_a_trap_attack_of_its_trap_or_a_barrel_of_any_facility_only_in_its_battle_types(
        int attackId, int facilityTemplate, EBattleType type, int counted)
    {
        _run.Settlement!.BattleType = type;
        var facility = _run.TargetTown.Facilities.Values.FirstOrDefault(f => f.FacilityTemplate!.mTemplateID == facilityTemplate);
        // Template 0 stands for no facility: the cast then comes from a loose object, and even a
        // barrel, which counts from the cannon when online, must score 0.
        var caster = facility?.GameObject!.GetComponent<AttackCaster>() ?? _run.Core.CreateObject("Loose").AddComponent(new AttackCaster());
        // Points are kept per building type, so the loose case needs some type to look up and
        // reads the cannon's.
        var buildType = facility?.FacilityTemplate!.BuildType ?? EBuildingType.Cannon;

        caster.CastAttack(null, attackId, null);

        Assert.Equal(counted, _run.Tasks.Points(ETaskType.TriggerTrap, (int)buildType));
    }
}
