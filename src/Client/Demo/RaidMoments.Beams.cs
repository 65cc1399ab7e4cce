using Tallkeep.Engine;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Client.Demo;

// The swinging mace's beam on a raider and the rooms a burning stone left alight.
public sealed partial class RaidMoments
{
    /// <summary>
    /// A swinging mace's beam held on a raider, its hit glow grown over it; pictured when it happens, never waited for, since a
    /// raid may never walk into the mace's reach.
    /// </summary>
    public const string MaceBeam = "mace-beam";

    /// <summary>A room burning where a rolling stone with its fire technology rolled in; pictured when it happens, never waited for.</summary>
    public const string BurningRoom = "burning-room";

    // The hit glow's scale by which a held beam is pictured: it grows from nothing once the hold's first 0.4 s are over.
    private const float GlowShown = 1f;

    private void WatchBeamsAndFires(EngineCore core, Game.Town.Town town)
    {
        foreach (var agent in AIAgent.Instances)
        {
            if (agent is RayContiniousAttakAI { Enabled: true, HitEffect.ActiveInHierarchy: true, HitEffectGow: { ActiveInHierarchy: true } glow, mAttackTarget: { Health: > 0f } target } ray
                && glow.Transform.LocalScale.X >= GlowShown
                && target.battleUnit is { Side: BattleUnitSide.SideB } && town.GetFacilityByGameObject(ray.GameObject) is { } mace)
            {
                var name = target.monster?.mTemplate?.MonsterType.ToString() ?? target.GameObject.Name;
                Name(core, MaceBeam, $"the swinging mace at {mace.LocationRows}:{mace.LocationColumns} beams a {name} raider, factor {ray.RateNum}");
            }
            else if (agent is RollingStoneFireAI { PlayStandSymbol: false, AiLifeTime: > 0f, room: { } room } && agent.GameObject.ActiveInHierarchy)
            {
                var inside = Monster.Instances.Count(m => m.BattleUnit is { Side: BattleUnitSide.SideB } unit && unit.PosR == room.Rows && unit.PosC == room.Columns);
                Name(core, BurningRoom, $"room {room.Rows}:{room.Columns} burns, {inside} raiders in it");
            }
        }
    }
}
