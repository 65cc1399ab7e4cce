using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Attacks;

// Who a live spring throws, and each unit's throw.
public sealed partial class SpringAttack
{
    public const string SpinClip = "Rotate";

    // The units of the trap's room, and of them those light enough that no technology keeps on their feet; recorded
    // with the spring, both as of now.
    private void TakeRoom(BattleUnit trap, BattleSystem battle)
    {
        mBounceTargets = [.. SelectSplashTargets(trap.PosR, trap.PosC) ?? []];
        mTempBounceTargets = [];
        var buffs = BufferManager.GetInstance();
        foreach (var target in mBounceTargets)
        {
            if (target is { Weight: <= MaxWeight } light
                && !buffs.BearMissSpring(light.battleUnit?.Side ?? BattleUnitSide.None, light.monster?.mTemplate?.MonsterType ?? default))
            {
                mTempBounceTargets.Add(light);
            }
        }

        battle.Recorder.Record_SpringAttack(mTempBounceTargets, 0f);
        battle.Recorder.Record_CreateAttack(this, 0f);
    }

    // The unit stops, spins, drops its shadow and its skill, falls to 0 health (counted dead once in the army it came
    // from) and flies off. A replay's landing takes no draw: the unit falls straight down.
    private void Launch(AttackTarget? target, BattleSystem battle)
    {
        var trap = mCaster!.GameObject.Transform.Position;
        var offset = IsSimulated(battle) ? BattleRandom.Source.Range(-LandingSpread, LandingSpread) : 0f;
        var landingX = trap.X + offset;
        var total = FlightTime(MathF.Abs(landingX - trap.X));
        if (!Exists(target))
        {
            return;
        }

        var obj = target!.GameObject;
        Stop(target);
        if (IsSimulated(battle))
        {
            CountDead(target, battle);
        }

        if (landingX < 0f && obj.GetComponent<AnimationController>() is { } controller)
        {
            controller.Speed = -controller.Speed;
        }

        var hight = MathF.Abs(LandingY - trap.Y) + mBulge;
        mParabolaFlyAgents.Add(new ParabolaFlyAgent(
            mBulge, hight, ParabolaFlyAgent.HighLegTime(mBulge, hight, total), total,
            new Vector3(landingX - trap.X, LandingY - trap.Y, LandingDepth - trap.Z), new Vector3(landingX, LandingY, LandingDepth), obj, false));
    }

    private static void Stop(AttackTarget target)
    {
        var obj = target.GameObject;
        if (obj.GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = false;
        }

        if (obj.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (obj.GetComponentInChildren<ClipPlayer>() is { } clips)
        {
            clips.Stop();
            if (clips[SpinClip] is { } spin)
            {
                spin.Wrap = ClipWrap.Loop;
                clips.CrossFade(SpinClip);
            }
        }

        var monster = target.monster;
        monster?.ShowCharacterShadow(false);
        if (monster is { IsHero: true } && obj.GetComponent<HeroAttack>() is { } skill)
        {
            if (skill is HeroAttackDragonfly swarm)
            {
                swarm.StopAll();
            }
            else
            {
                skill.StopAllRoutines();
            }
        }

        target.Health = 0;
    }

    // A troop the army sent is booked dead on its entry the first time only, however many springs throw it.
    private static void CountDead(AttackTarget target, BattleSystem battle)
    {
        if (target.monster is not { IsHero: false, isPropCreat: false, mTemplate: MonsterTemplate template }
            || battle.Context.Settlement?.ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Monster) is not { } troops
            || !troops.TryGetValue(template.mTemplateID, out var entry) || !battle.MonsterDic.TryAdd(target.GameObject.InstanceId, 1))
        {
            return;
        }

        entry.Death(target.battleUnit);
    }
}
