using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The attack and defence rows of the traps and towers, and what they aim at.
public sealed partial class BuildingInfoController
{
    /// <summary>The trap types whose blow is a splash: their damage row shows the attack's splash damage.</summary>
    public static bool IsSplashType(EBuildingType type) => type is EBuildingType.Cannon or EBuildingType.SpikeTrap or EBuildingType.Guillotine
        or EBuildingType.CircularSaw or EBuildingType.BoomBarrel or EBuildingType.RollingStone;

    private void ShowAttack(Building building, FacilityTemplate cur, FacilityTemplate? next)
    {
        foreach (var row in new[] { Damage, MagicDamage, PhysicalDefense, MagicDefense })
        {
            row?.SetActive(true);
        }

        var splash = IsSplashType(cur.BuildType);
        var attack = cur.AttackTemplate;
        var damage = attack is null ? 0 : splash ? attack.SplashPhysicalDamage : cur.Damage;
        var magic = attack is null ? 0 : cur.MagicDamage;
        if (mIsUpgrade)
        {
            var (damageUp, magicUp) = (next, next?.AttackTemplate) switch
            {
                (null, _) => (0, 0),
                (_, { } nextAttack) when splash => (nextAttack.SplashPhysicalDamage - damage, 0),
                (_, null) when splash => (0, 0),
                ({ } n, { }) => (n.Damage - damage, n.MagicDamage - magic),
                _ => (0, 0),
            };
            ShowNumber(Damage, damage, damageUp);
            ShowNumber(MagicDamage, magic, magicUp);
            ShowNumber(PhysicalDefense, cur.PhysicalDefense, next is null ? 0 : next.PhysicalDefense - cur.PhysicalDefense);
            ShowNumber(MagicDefense, cur.MagicDefense, next is null ? 0 : next.MagicDefense - cur.MagicDefense);
        }
        else
        {
            var share = BufferManager.GetInstance().GetDamageAddPercent(EObjectType.Building, cur.Type);
            var tech = PlayerTown?.GetBuildingTechTemplate(building.FacilityId);
            var added = (tech?.AddAOEDamage ?? 0) + (tech?.AddDamage ?? 0);
            ShowNumber(Damage, damage, (int)((1 + share) * (damage + added)) - damage);
            ShowNumber(MagicDamage, magic, 0);
            ShowNumber(PhysicalDefense, cur.PhysicalDefense, 0);
            ShowNumber(MagicDefense, cur.MagicDefense, 0);
        }

        if (attack is not null)
        {
            ShowKeyRow(Target, cur.TargetTypeKey);
            ShowKeyRow(DamageType, cur.AttackTypeInfoKey);
        }
    }

    private static void ShowKeyRow(Engine.Scene.GameObject? row, string key)
    {
        row?.SetActive(true);
        Child(row, "Value")?.Key = key;
    }
}
