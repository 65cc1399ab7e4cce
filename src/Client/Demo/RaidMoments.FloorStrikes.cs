using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Skills;

namespace Tallkeep.Client.Demo;

// The hero skills that strike along their floor: the Tauren's charging image and the Yeti's ice thorns.
public sealed partial class RaidMoments
{
    /// <summary>
    /// A Tauren's charging image well on its glide along the floor, and a Yeti's ice thorns risen in the rooms ahead of
    /// it; pictured when they happen, never waited for, since only a town or army with these heroes can give them.
    /// </summary>
    public const string TaurenCharge = "tauren-charge", YetiThorns = "yeti-thorns";

    // How far the image has glided from its hero when it is pictured.
    private const float GlidedAway = 15f;

    private sealed partial class Watcher
    {
        private void WatchFloorStrikes()
        {
            foreach (var skill in HeroAttack.Instances)
            {
                if (skill is HeroAttackTauren { IsDestroyed: false, MovingSymbol: true, MovingEffect: { IsDestroyed: false } image } tauren
                    && Math.Abs(image.Transform.Position.X - tauren.Transform.Position.X) >= GlidedAway)
                {
                    moments.Name(Core, TaurenCharge, $"the Tauren's charge glides along floor {tauren.StartSkillRoom?.Rows.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"}");
                }
                else if (skill is HeroAttackYeti { IsDestroyed: false } && Thorns() is var thorns and >= 1)
                {
                    moments.Name(Core, YetiThorns, $"the Yeti's ice thorns rise in {thorns} rooms ahead of it");
                }
            }
        }

        private int Thorns() => Core.FindObjectsOfType<EffectPrefab>()
            .Count(e => e.GameObject.ActiveInHierarchy && e.GameObject.Name.StartsWith(HeroAttackYeti.ThornEffect, StringComparison.Ordinal));
    }
}
