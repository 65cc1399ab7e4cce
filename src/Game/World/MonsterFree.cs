using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

// TODO(town figures): the wandering over the building's floor and up its stairs, the health bar, level marker,
// shadow and sleeping effect of a hero's figure, and the clips come with the town figures; until then a figure
// stands beside its building.

/// <summary>The idle figure of a troop or hero beside the building that holds it; scenery that changes no game state.</summary>
public sealed class MonsterFree : Component
{
    // Figures stand in two rows of nine places across their building's room, by their seeds.
    private const float FigureSpacing = 1f;
    private const int PlacesInRow = 9;

    private static int mRandomSeed;

    /// <summary>The building the figure belongs to.</summary>
    public Building? mBuilding { get; private set; }

    /// <summary>The unit row shown.</summary>
    public MonsterTemplate? Template { get; private set; }

    /// <summary>The seed the figure was given.</summary>
    public int Seed { get; private set; }

    /// <summary>The technology look shown: the technology type in use, 0 for the normal look.</summary>
    public int TechLook { get; set; }

    /// <summary>The figure rests.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>The figure's level badge (its child "Level"), or none when its model has none.</summary>
    public GameObject? mLevel { get; private set; }

    /// <summary>How many times the figure has cheered.</summary>
    public int Cheered { get; private set; }

    /// <summary>
    /// The figure of a unit beside a building, under the world's monster node; none when the row is missing or its
    /// model cannot be loaded.
    /// </summary>
    public static MonsterFree? CreatMonsterFree(MonsterTemplate? template, int star, Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (template is null || GameApp.InstantiatePrefab(template.Model) is not { } figure)
        {
            return null;
        }

        figure.Name = "Monster_" + template.TemplateID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameApp.GameWorldOrNull?.SetNode(figure, EGameWorldNode.Monster);
        var free = figure.AddComponent(new MonsterFree());
        free.mLevel = figure.FindInChildrenRecursively("Level");
        free.InitInfo(building, template);
        return free;
    }

    /// <summary>Takes the next seed and places the figure on its building's floor.</summary>
    public void InitInfo(Building building, MonsterTemplate template)
    {
        ArgumentNullException.ThrowIfNull(building);
        Seed = RandomSeed();
        mBuilding = building;
        Template = template;
        var centre = building.GetFacilityCenterPostion();
        var place = Seed % (2 * PlacesInRow);
        GameObject.Transform.Position = new Vector3(
            centre.X + ((place % PlacesInRow) - (PlacesInRow / 2)) * FigureSpacing,
            centre.Y - 5 + (place / PlacesInRow * 1.2f * FigureSpacing),
            centre.Z - 1 - (place / PlacesInRow));
    }

    /// <summary>The figure cheers.</summary>
    public void Happy() => Cheered++;

    /// <summary>Puts the figure to rest or wakes it; its rest mark (the child "Sleep"), when its model has one, shows it.</summary>
    public void Sleep(bool sleep)
    {
        IsSleeping = sleep;
        GameObject.FindInChildrenRecursively("Sleep")?.SetActive(sleep);
    }

    /// <summary>Writes the level badge's text, when the figure has a badge.</summary>
    public void ShowLevel(string text)
    {
        if (mLevel?.GetComponent<Tallkeep.Engine.Drawing.PlaceholderLook>() is { } badge)
        {
            badge.Label = text;
        }
    }

    /// <summary>The seed counter shared by every figure: 0 to 10,000, then 0 again.</summary>
    private static int RandomSeed()
    {
        if (mRandomSeed > 10000)
        {
            mRandomSeed = 0;
        }

        return mRandomSeed++;
    }

    /// <summary>Starts the seed counter again.</summary>
    internal static void ResetStatics() => mRandomSeed = 0;
}
