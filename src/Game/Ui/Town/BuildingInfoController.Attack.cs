/*
 * Fills the attack and defence rows for the building types that BuildRowsAndLists sends to
 * ShowAttack. In the upgrade view each row shows the current level's figure and the gain at the
 * next level; in the info view the damage row shows instead what buffs and town tech add. The
 * numbers go through ShowNumber, which hides a row with nothing to say, while ShowKeyRow fills the
 * two localised text rows.
 */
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

        // A splash type takes its damage from the attack template, other types from the building's
        // own row. Without an attack template both damage figures count as 0.
        var splash = IsSplashType(cur.BuildType);
        var attack = cur.AttackTemplate;
        var damage = attack is null ? 0 : splash ? attack.mSplashPhysicalDamage : cur.mDamage;
        var magic = attack is null ? 0 : cur.mMagicDamage;
        if (mIsUpgrade)
        {
            // The splash arms must stand before the general one, which would otherwise compare
            // mDamage with a splash figure. A missing next level or next attack template gives no
            // gain.
            var (damageUp, magicUp) = (next, next?.AttackTemplate) switch
            {
                (null, _) => (0, 0),
                (_, { } nextAttack) when splash => (nextAttack.mSplashPhysicalDamage - damage, 0),
                (_, null) when splash => (0, 0),
                ({ } n, { }) => (n.mDamage - damage, n.mMagicDamage - magic),
                _ => (0, 0),
            };
            ShowNumber(Damage, damage, damageUp);
            ShowNumber(MagicDamage, magic, magicUp);
            ShowNumber(PhysicalDefense, cur.mPhysicalDefense, next is null ? 0 : next.mPhysicalDefense - cur.mPhysicalDefense);
            ShowNumber(MagicDefense, cur.mMagicDefense, next is null ? 0 : next.mMagicDefense - cur.mMagicDefense);
        }
        else
        {
            var share = BufferManager.GetInstance().GetDamageAddPercent(EObjectType.Building, cur.mType);
            var tech = PlayerTown?.GetBuildingTechTemplate(building.FacilityId);
            var added = (tech?.mAddAOEDamage ?? 0) + (tech?.mAddDamage ?? 0);
            // Tech is added before the percentage and the result is truncated: damage 100, added
            // 10 and share 0.5 give 165, shown as 100 and +65.
            ShowNumber(Damage, damage, (int)((1 + share) * (damage + added)) - damage);
            ShowNumber(MagicDamage, magic, 0);
            ShowNumber(PhysicalDefense, cur.mPhysicalDefense, 0);
            ShowNumber(MagicDefense, cur.mMagicDefense, 0);
        }

        if (attack is not null)
        {
            // Without an attack template these rows are left untouched, so they stay hidden once
            // ClearRowsAndLists has hidden them.
            ShowKeyRow(Target, cur.TargetTypeKey);
            ShowKeyRow(DamageType, cur.mAttackTypeInfoKey);
        }
    }

    private static void ShowKeyRow(Engine.Scene.GameObject? row, string key)
    {
        // Sets the label's Key rather than its Text, because the value is a localisation key.
        row?.SetActive(true);
        Child(row, "Value")?.Key = key;
    }
}
