using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The looks of the technologies in use on the town's buildings and troops.</summary>
public sealed partial class Town
{
    /// <summary>The scene template of the shield a FerventWizard's shield technology shows.</summary>
    public const string TechShieldPrefab = "Effect/Prefabs/Tech/Shield";

    /// <summary>The FerventWizard's shield technology.</summary>
    public const int WitchShieldTech = 1072;

    private const string ShieldName = "tech_create_shield";

    /// <summary>A building technology finished or changed: the building's look follows it, and the selected facility's attack range is drawn again.</summary>
    public void ChangeTechView(int bid)
    {
        (GetFacilityByID(bid) as Building)?.ChangeTechView();
        GameApp.Gui?.ShowChoiseFacilityRange();
    }

    /// <summary>A troop technology changed: the troop figures are made again with their looks.</summary>
    public void ChangeTechView(EMonsterType monsterType) => ResetMonstersObject();

    /// <summary>
    /// Shows the technology a building uses on its model <paramref name="go"/>: the model's technology look, and unless
    /// the default technology is in use the weapon of its row's level (1 to 5) at the anchor. Nothing without a
    /// model, a technology of the building or a look on the model.
    /// </summary>
    public void ChangeBuildTechView(GameObject? go, int bid)
    {
        if (go is null || mBuildingTechs.GetValueOrDefault(bid) is not { } tech || go.GetComponent<TechModelBuffShow>() is not { } look)
        {
            return;
        }

        look.InitBuildingTechModel(tech.GetSkillBuff());
        Facility.RemoveWeapon(go);
        if (!tech.IsUseDefaultTech())
        {
            Facility.ShowWeapon(go, tech.GetTechTemplateUse()?.mLevel ?? 1);
        }
    }

    /// <summary>
    /// Shows the technology a troop type uses on a troop figure <paramref name="go"/> (the plain look with
    /// <paramref name="useNormal"/>), keeping the way the figure faces; a FerventWizard with the shield technology
    /// shows its shield, any other look hides it. Nothing without a figure, a technology of the type or a look on the
    /// figure (whose idle behaviour still learns which look it has).
    /// </summary>
    public void ChangeTechView(GameObject? go, EMonsterType monsterTyp, bool useNormal)
    {
        if (go is null || mMonsterTechs.GetValueOrDefault(monsterTyp) is not { } tech)
        {
            return;
        }

        var buff = useNormal ? 0 : tech.GetSkillBuff();
        if (go.GetComponent<MonsterFree>() is { } figure)
        {
            figure.TechLook = buff;
        }

        if (go.GetComponent<TechModelBuffShow>() is not { } look)
        {
            return;
        }

        var facedLeft = go.Transform.LocalScale.X < 0;
        look.InitMonsterTechModel(buff);
        var scale = go.Transform.LocalScale;
        go.Transform.LocalScale = scale with { X = facedLeft ? -Math.Abs(scale.X) : Math.Abs(scale.X) };
        if (monsterTyp != EMonsterType.FerventWizard)
        {
            return;
        }

        var shield = go.FindInChildrenRecursively(ShieldName);
        if (buff != WitchShieldTech)
        {
            shield?.SetActive(false);
            return;
        }

        if (shield is null && GameApp.InstantiatePrefab(TechShieldPrefab) is { } made)
        {
            made.Name = ShieldName;
            made.SetParent(go, worldPositionStays: false);
            made.Transform.LocalPosition = Vector3.Zero;
            shield = made;
        }

        shield?.SetActive(true);
        shield?.GetComponentInChildren<ClipPlayer>()?.Play("Shield");
    }
}
