using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The fervent wizard's refilling shield: given at its making, broken by hits, put out at its fall.</summary>
public sealed partial class BufferManager
{
    public const int WitchShieldLine = 1072;

    /// <summary>
    /// A fervent wizard of a side with the shield line starts with a full shield that refills every row's interval,
    /// with the shield, its appearing and its breaking (hidden) as children of the unit, named as the replay finds them.
    /// </summary>
    public void WitchShield(BattleUnitSide side, EMonsterType monsterType, AttackTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (monsterType != EMonsterType.FerventWizard || MonsterLineTemplate(side, monsterType, WitchShieldLine) is not { } tech)
        {
            return;
        }

        var buff = target.GameObject.AddComponent(new ShieldBuff
        {
            target = target,
            ReSplashTime = tech.mInterval,
            ShieldOriginalHealth = tech.mShield,
            StartSymbol = true,
        });
        target.ExtraHealth = tech.mShield;
        buff.EffectShield = ShieldPart(target, "Shield", BattlePlayer.ShieldName);
        buff.EffectShieldAppear = ShieldPart(target, "Shieldfx1", BattlePlayer.ShieldName + "Appear");
        buff.EffectShieldDisAppear = ShieldPart(target, "Shieldfx2", BattlePlayer.ShieldName + "DisAppear");
        buff.EffectShield?.GetComponentInChildren<ClipPlayer>()?.Play(ShieldBuff.ShieldClip);
        buff.EffectShieldDisAppear?.SetActive(false);
    }

    /// <summary>
    /// A hit emptied a unit's shield: a technology unit whose shield shows hides it, shows its breaking and, in a live
    /// battle, records the shield as gone.
    /// </summary>
    public static void BreakShield(AttackTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.battleUnit is not { isUseTech: true } || target.GetComponent<ShieldBuff>() is not { EffectShield.ActiveSelf: true } buff)
        {
            return;
        }

        buff.EffectShield!.SetActive(false);
        buff.EffectShieldDisAppear?.SetActive(true);
        if (BattleSystem.Current is { Context.IsLive: true } battle)
        {
            battle.Recorder.Record_ShieldShow(target, false);
        }
    }

    /// <summary>A fallen fervent wizard's shield goes for good: its three objects hide and it refills no more.</summary>
    public static void EndShield(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (MonsterTypeOf(monster) != EMonsterType.FerventWizard || monster.GetComponent<ShieldBuff>() is not { } buff)
        {
            return;
        }

        buff.EffectShield?.SetActive(false);
        buff.EffectShieldAppear?.SetActive(false);
        buff.EffectShieldDisAppear?.SetActive(false);
        buff.StartSymbol = false;
    }

    // One of the shield's objects, a child of the unit at its origin; none when it cannot be loaded.
    private static GameObject? ShieldPart(AttackTarget target, string template, string name)
    {
        if (GameApp.InstantiatePrefab(TechEffectGroup, template, false) is not { } part)
        {
            return null;
        }

        part.Name = name;
        part.SetParent(target.GameObject, worldPositionStays: false);
        part.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return part;
    }
}
