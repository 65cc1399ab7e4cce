using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The look a unit gets when it is made: its colouring, a hero's sleep marker and stars, and its technology.</summary>
public partial class Monster
{
    /// <summary>The sleep marker every hero carries, hidden until the hero sleeps.</summary>
    public const string SleepMarkerPrefab = "Effect/Prefabs/SleepFx/Comafx";

    /// <summary>The sleep marker's name and its depth in front of the hero.</summary>
    public const string SleepMarkerName = "Comafx";
    public const float SleepMarkerZ = -350f;

    /// <summary>A hero's star decorations are named this followed by the star count.</summary>
    public const string HorrorName = "Horror";

    /// <summary>The colour mix of a plain unit: nothing added to its own colours.</summary>
    public static readonly Color PlainColorMix = new(0, 0, 0, 1);

    /// <summary>The flash a unit made during the fight shows as it appears; it ends in the plain colouring.</summary>
    public static Action<Monster> AddAppearFlash = Flash;

    /// <summary>Puts the appearing flash on a unit.</summary>
    public static void Flash(Monster monster) => monster.GameObject.AddComponent(new MonsterColorChange());

    /// <summary>The colour mix on every skinned mesh below the unit: a material of the mixing shading, with nothing added.</summary>
    public static void ColourPlain(Monster monster)
    {
        foreach (var look in monster.GameObject.GetComponentsInChildren<SkinnedMeshLook>())
        {
            var old = look.SharedMaterial;
            look.SharedMaterial = new Material(CommonSettings.SharderColorMix, PlainColorMix, old?.MainTexture)
            {
                RenderQueue = old?.RenderQueue ?? Material.DefaultRenderQueue,
            };
        }
    }

    // The colouring: a unit made in the fight flashes as it appears (summoned monkeys excepted), unless the player
    // turned battle effects off or has left; any other unit with a look takes the plain colour mix.
    private void Colour(BattleSystem? battle, MonsterTemplate template)
    {
        if (template is { mIsItHero: false, MonsterType: EMonsterType.MokeySummon or EMonsterType.MokeyKingSummon })
        {
            return;
        }

        if (battle?.Context is { IsMonsterColorChange: true, VoluntarilyQuit: false } && !BattleExpand.Instance.IsOptimization)
        {
            AddAppearFlash(this);
        }
        else if (GameObject.GetComponentInChildren<Renderer>() is not null)
        {
            ColourPlain(this);
        }
    }

    // A hero's hidden sleep marker and the decoration of its star count.
    private void DecorateHero(int star)
    {
        if (GameApp.InstantiatePrefab(SleepMarkerPrefab) is { } marker)
        {
            marker.SetParent(GameObject, worldPositionStays: false);
            marker.Transform.LocalPosition = new Vector3(0, 0, SleepMarkerZ);
            marker.Name = SleepMarkerName;
            marker.SetActive(false);
        }

        GameObject.FindInChildrenRecursively(HorrorName + star)?.SetActive(true);
    }

    // The look and the amounts of the side's technology for the unit's kind, and a fervent wizard's shield, on a unit
    // that fights with technology.
    private void ShowTechnology(BattleUnitSide side, MonsterTemplate template)
    {
        var buffs = BufferManager.GetInstance();
        if (buffs.GetMonsterTechTemplate(side, template.MonsterType) is not { } tech)
        {
            return;
        }

        GameObject.GetComponentInChildren<TechModelBuffShow>()?.InitMonsterTechModel(tech.TechType);
        buffs.AddTechOnMonster(tech.TechType, this, tech);
        if (template.MonsterType == EMonsterType.FerventWizard && AttackTarget is { } own)
        {
            buffs.WitchShield(side, EMonsterType.FerventWizard, own);
        }
    }
}
