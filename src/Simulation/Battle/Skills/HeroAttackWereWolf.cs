using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero WereWolf (WereWolfSkill): 1 s into its sequence the hero howls, taunts the enemies around it,
/// marks each with fear and cuts the damage the friends around it take; it fights again 1 s later, and the cut ends
/// the row's time after that, or at once when the hero falls.
/// </summary>
public sealed class HeroAttackWereWolf() : HeroAttackStoppedAtDeath(EHeroType.WereWolf)
{
    /// <summary>The howl, and the fear marker's group and name.</summary>
    public const string HowlSound = "HeroSkill_Wolf", FearGroup = "Effect/Prefabs", FearEffect = "Fear1";

    /// <summary>Seconds before the howl, then before the hero fights again.</summary>
    public const float HowlWait = 1f, FightWait = 1f;

    /// <summary>Seconds a fear marker stays past the row's time.</summary>
    public const float FearLinger = 1.5f;

    /// <summary>The friends whose damage the latest cast cuts.</summary>
    public List<AttackTarget> Targets = [];

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>Taunts the enemies of the list onto the hero, but the hero itself, and marks each with fear.</summary>
    public void StartEffect(List<AttackTarget> templist) => TauntTargets(templist, skipSelf: true, logged: false, Fear);

    /// <inheritdoc />
    /// <remarks>The cut is this skill's own factor, so ending it leaves another effect's cut on the same friends.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(HowlWait);
        GameApp.PlaySound(HowlSound);
        Targets.Clear();
        if (BattleSystem.Current?.Context.IsLive == true)
        {
            var range = mTemplate?.mBuffRange ?? 0f;
            Targets = SelectRangeProtectTarget(Transform.Position, range);
            StartEffect(SelectRangeTargets(Transform.Position, range));
            ReduceDamageTargets(Targets);
        }

        yield return new WaitSeconds(FightWait);
        BackToFighting();
        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        UnReduceDamageTargets(Targets);
    }

    /// <inheritdoc />
    protected override void OnFall() => UnReduceDamageTargets(Targets);

    // The fear marker rides the unit for the row's time and goes a while after.
    private void Fear(AttackTarget target)
    {
        if (GameApp.InstantiatePrefab(FearGroup, FearEffect, false) is not { } marker)
        {
            return;
        }

        var time = mTemplate?.mBuffTime ?? 0f;
        marker.SetParent(target.GameObject, worldPositionStays: false);
        marker.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        marker.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.EffectShow, time, target, 0f, marker);
        marker.AddComponent(new AutoDestroy { DelayTime = time + FearLinger });
    }
}
