using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.World;

// The weapon model a building technology shows on a facility's model.
public abstract partial class Facility
{
    /// <summary>The scene templates of the weapon a building technology shows, followed by its level 1 to 5.</summary>
    public const string WeaponPrefabGroup = "Facilities/Weapon/Prefabs";

    /// <summary>The name of the weapon model on a facility's model.</summary>
    public const string WeaponName = "tech_level";

    /// <summary>
    /// Shows the weapon model of a building technology on the facility's model, as a replay does when it applies a
    /// recorded technology: the weapon shown before goes; a level of 0 or less or the building type's default
    /// technology (<paramref name="bsb"/>) shows none; a level above 5 shows the level-5 weapon. A row that cannot be
    /// seen hides it. Nothing without a model.
    /// </summary>
    public void InitTechLevelModel(int bsb, int level)
    {
        if (GameObject is not { } model)
        {
            return;
        }

        RemoveWeapon(model);
        var row = FacilityTemplate;
        if (level <= 0 || (row is not null && bsb == TechTemplate.GetDefaultTechBuilding((int)row.BuildType)))
        {
            return;
        }

        if (ShowWeapon(model, level) is { } weapon && row is { mCanBeSeen: false })
        {
            XUtility.SetVisibleRecursively(weapon, false);
        }
    }

    /// <summary>Takes every weapon model off a facility's model.</summary>
    public static void RemoveWeapon(GameObject model)
    {
        while (model.FindInChildrenRecursively(WeaponName) is { } old)
        {
            old.Core.Destroy(old);
        }
    }

    /// <summary>
    /// Puts the weapon of a technology level (1 to 5, clamped) on a facility's model, at scale 1 just right of its
    /// "RootPoint" (the model's origin without one); none when the weapon's template does not load.
    /// </summary>
    public static GameObject? ShowWeapon(GameObject model, int level)
    {
        var shown = Math.Clamp(level, 1, 5).ToString(CultureInfo.InvariantCulture);
        if (GameApp.InstantiatePrefab(WeaponPrefabGroup + "/Weapon" + shown) is not { } weapon)
        {
            return null;
        }

        var anchor = (model.FindInChildrenRecursively("RootPoint") ?? model).Transform.LocalPosition;
        weapon.Name = WeaponName;
        weapon.SetParent(model, worldPositionStays: false);
        weapon.Transform.LocalScale = Vector3.One;
        weapon.Transform.LocalPosition = anchor + new Vector3(0.1f, 0, 0);
        return weapon;
    }
}
