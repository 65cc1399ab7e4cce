using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The tar trap's technologies: the hold of its stun line, the poison and its purple tint, and the dulling buffs.</summary>
public sealed class TarTrapTechnologies : ITarTrapTechnologies
{
    public const int StunLine = 2191;
    public const int PoisonLine = 2192;
    public const int DullLine = 2193;

    /// <summary>The rules as the battle plays them.</summary>
    public static readonly TarTrapTechnologies Rules = new();

    private TarTrapTechnologies()
    {
    }

    /// <inheritdoc />
    public void Stun(TechTemplate? tech, AttackTarget target, GameObject trap)
    {
        if (tech?.TechType == StunLine)
        {
            target.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stop, tech.mDuration, target, 0f, null);
        }

        trap.GetComponentInChildren<ClipPlayer>()?.Play("Skill1");
    }

    /// <inheritdoc />
    public void Poison(TechTemplate tech, AttackTarget target)
    {
        if (tech.TechType != PoisonLine)
        {
            return;
        }

        target.CastDamage(new Damage { PhysicalDamage = tech.mDot, DeathAnim = Damage.DefaultDeathAnim });
        Tint(target.GameObject, 0);
    }

    /// <inheritdoc />
    public void Dull(TechTemplate tech, AttackTarget target)
    {
        if (tech.TechType != DullLine)
        {
            return;
        }

        BufferManager.AddBuffs(target, tech);
    }

    /// <summary>Tints a unit for a second: a tint already on it starts its second again.</summary>
    public static void Tint(GameObject unit, int color)
    {
        if (unit.GetComponent<MonsterColorChangeBuff>() is { } shown)
        {
            shown.TimeStay = 1f;
            return;
        }

        var tint = unit.AddComponent(new MonsterColorChangeBuff { TimeStay = 1f, Color = color });
        tint.Init();
        tint.StartCountDown = true;
    }
}
