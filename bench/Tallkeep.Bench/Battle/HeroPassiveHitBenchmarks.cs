using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// One hero's hit resolved with every combat passive of the sample rows on six heroes a side, in a live headless
/// raid: the blow's chain (health, critical hit, lost health, damage share, charged hit), the struck hero's dodge and
/// block as the hit lands, its counter-attack, and the striker's heals and life steal. The struck hero is made whole
/// after each hit, so no hit kills. Hits per second are 10⁹ over the mean in nanoseconds.
/// </summary>
[MemoryDiagnoser]
public class HeroPassiveHitBenchmarks
{
    private static readonly int[] HeroRows = [2051, 2101, 2151, 2201, 2251, 2301];

    private HeadlessBattle _run = null!;
    private readonly List<Monster> _attackers = [], _defenders = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessBattle(seed: 1, packagedData: PackagedData.Folder());
        _run.Enter(EBattleType.Online);
        var buffs = BufferManager.GetInstance();
        var passives = PassiveSkillTemplate.msTemplates.Values.Where(p => p.mEffect.Count > 0 && BuffTemplate.GetTemplate(p.mEffect[0]) is { mBuffType: 9 or (>= 22 and <= 40) }).ToList();
        foreach (var (row, i) in HeroRows.Select((row, i) => (row, i)))
        {
            var type = MonsterTemplate.GetTemplate(row)!.HeroType;
            buffs.AttackBuffDic[type] = [.. passives];
            buffs.DefenceBuffDic[type] = [.. passives];
            _attackers.Add(Monster.Create(row, BattleUnitSide.SideB, -100f - i, 1, i % 4)!);
            _defenders.Add(Monster.Create(row, BattleUnitSide.SideA, -120f - i, 1, i % 4)!);
        }

        if (passives.Count < 10)
        {
            throw new InvalidOperationException($"the sample rows hold {passives.Count} combat passives");
        }

        _run.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public float ResolveHit()
    {
        var buffs = BufferManager.GetInstance();
        var i = _next++ % (_attackers.Count * _defenders.Count);
        var hero = _attackers[i % _attackers.Count];
        var struck = _defenders[i / _attackers.Count];
        var caster = hero.GameObject.GetComponent<AttackCaster>()!;
        var target = struck.AttackTarget!;
        var physical = buffs.HeroHelthToPhysicDamage(hero, caster.PhysicalDamage);
        physical = buffs.DoubleDamage(hero, physical);
        physical = buffs.HelthToDamage(hero, physical);
        physical = buffs.IncreaseHeroDamage(hero, physical);
        physical = buffs.NextHitDamageReturn(hero, physical);
        target.CastDamage(new Damage { PhysicalDamage = physical, DamageCaster = caster, DeathAnim = Damage.DefaultDeathAnim });
        buffs.HeroBlowPassives(hero);
        buffs.Counterattack(struck, caster, target);
        var left = target.Health;
        target.Health = target.HealthMax;
        hero.AttackTarget!.Health = hero.AttackTarget.HealthMax;
        return left;
    }
}
