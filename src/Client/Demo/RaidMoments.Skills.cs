using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Skills;

namespace Tallkeep.Client.Demo;

// The hero skills whose work shows on the field: their summons, figures, aura and missiles.
public sealed partial class RaidMoments
{
    /// <summary>
    /// A Dragonfly's swarm in its room, two or more of its summons there, the Epic Monkey King's spinning figures in
    /// the air, Azrael's aura grown round it, two or more of an M2's missiles in flight, a Harpy's healing wind over
    /// three or more rooms of its floor, the Monkey's two monkeys flying into their room; pictured when they happen,
    /// never waited for, since only a town or army with these heroes can give them.
    /// </summary>
    public const string DragonflySwarm = "dragonfly-swarm", MonkeyFigures = "monkey-figures", AzraelAura = "azrael-aura", M2Missiles = "m2-missiles",
        HarpyFields = "harpy-fields", MonkeysFlying = "monkeys-flying";

    // The aura counts as grown from this scale on.
    private const float GrownAura = 9.9f;

    private sealed partial class Watcher
    {
        private void WatchSkillArt()
        {
            foreach (var skill in HeroAttack.Instances)
            {
                if (skill.IsDestroyed)
                {
                    continue;
                }

                switch (skill)
                {
                    case HeroAttackDragonfly { Waiting.Count: >= 2 } dragonfly:
                        moments.Name(Core, DragonflySwarm, $"the Dragonfly's swarm of {dragonfly.Waiting.Count} waits in its room");
                        break;
                    case HeroAttackEpicMonkeyKing king when new[] { king.Monster1, king.Monster2, king.Monster3 }.Count(f => f is { IsDestroyed: false }) is var flying and >= 2:
                        moments.Name(Core, MonkeyFigures, $"the Epic Monkey King's {flying} figures spin through the air");
                        break;
                    case HeroAttackAzrael { StartDamage: true, mEffectObj: { IsDestroyed: false } aura } when aura.Transform.LocalScale.X >= GrownAura:
                        moments.Name(Core, AzraelAura, $"Azrael's aura has grown round it, {(skill.GetComponent<BattleUnit>()?.isLostTarget == true ? "out" : "within")} the enemy's reach");
                        break;
                    case HeroAttackM2 { Effects.Count: >= 2 } m2:
                        moments.Name(Core, M2Missiles, $"the M2's {m2.Effects.Count} missiles fly at their targets");
                        break;
                    case HeroAttackHarpy harpy when harpy.EffectobjList.Count(f => !f.IsDestroyed) is var fields and >= 3:
                        moments.Name(Core, HarpyFields, $"the Harpy's wind spreads over {fields} rooms of its floor");
                        break;
                    case HeroAttackMonkey { Monster1.IsDestroyed: false, Monster2.IsDestroyed: false, BornRoom: { } room }:
                        moments.Name(Core, MonkeysFlying, $"the Monkey's two monkeys fly into room {room.Rows}:{room.Columns}");
                        break;
                }
            }
        }
    }
}
