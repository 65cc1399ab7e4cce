using Tallkeep.Engine;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Client.Demo;

// A boom barrel's blast and a spring trap's throw.
public sealed partial class RaidMoments
{
    /// <summary>
    /// A boom barrel on the step it blew up, hidden, the raiders round it struck (its explosion shows only with battle
    /// effects on); pictured when it happens, never waited for.
    /// </summary>
    public const string BarrelBlast = "barrel-blast";

    /// <summary>Raiders a spring trap threw, in the air over the town; pictured when it happens, never waited for.</summary>
    public const string SpringThrow = "spring-throw";

    // How far into its flight a throw is pictured, so the units are seen leaving the trap's room.
    private const float ThrowShown = 0.3f;

    private void WatchTraps(EngineCore core, Game.Town.Town town, BattleSystem battle)
    {
        foreach (var attack in battle.AliveAttacks)
        {
            if (attack is BoomAttack { Stage: AttackStage.Hit or AttackStage.End } boom
                && boom.Caster is { } barrel && town.GetFacilityByGameObject(barrel.GameObject) is { } at)
            {
                Name(core, BarrelBlast, $"the {at.FacilityTemplate?.BuildType} at {at.LocationRows}:{at.LocationColumns} blows up");
            }
            else if (attack is SpringAttack { Stage: AttackStage.Fly, mTempBounceTargets.Count: > 0 } spring
                && spring.mParabolaFlyAgents.Exists(flight => flight.mTimeFlyElapse >= ThrowShown)
                && spring.Caster is { } trap && town.GetFacilityByGameObject(trap.GameObject) is { } where)
            {
                Name(core, SpringThrow, $"the spring trap at {where.LocationRows}:{where.LocationColumns} throws {spring.mTempBounceTargets.Count} raiders out");
            }
        }
    }
}
