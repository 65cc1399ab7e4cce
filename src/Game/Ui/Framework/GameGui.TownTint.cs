using Tallkeep.Engine.Drawing;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The selected facility's tint: green where it may stand, red where it may not.</summary>
/// <remarks>
/// The models are placeholder looks: each look of the model is tinted. A look has one material, so the selection
/// material is not appended to it; <see cref="SetChoiseMaterialColor"/> still switches its texture for any renderer
/// that draws with it.
/// </remarks>
public sealed partial class GameGui
{
    /// <summary>The tint of a facility that may stand where it is.</summary>
    public static readonly Color ChoiseGreen = new(0, 1, 0, 1);

    /// <summary>The tint of a facility that may not stand where it is.</summary>
    public static readonly Color ChoiseRed = new(1, 0, 0, 1);

    /// <summary>The looks the tint recoloured.</summary>
    public readonly List<PlaceholderLook> ChoiseFacilityBeforeSpriteRenderer = [];

    /// <summary>The value of <see cref="IsCanMoveNow"/> the tint shows; false at first and never reset.</summary>
    public bool mCurrentCanMove;

    /// <summary>The facility whose model carries the tint, or none.</summary>
    public Facility? HighlightedFacility { get; private set; }

    /// <summary>Switches the selection material's texture to green or red.</summary>
    public static void SetChoiseMaterialColor(bool isGreen)
    {
        if (MaterialFacilityChoised is { } material)
        {
            material.MainTexture = isGreen ? TextureChoiseGreen : TextureChoiseRed;
        }
    }

    /// <summary>Tints every look of the facility's model green; a dragon lair keeps its colours.</summary>
    public void SaveChoiseFacilityShader(Facility facility)
    {
        if (IsDragonLair(facility) || facility.GameObject is not { } model)
        {
            return;
        }

        ChoiseFacilityBeforeSpriteRenderer.Clear();
        foreach (var part in model.SelfAndDescendants())
        {
            if (part.GetComponent<PlaceholderLook>() is { } look)
            {
                ChoiseFacilityBeforeSpriteRenderer.Add(look);
                look.Tint = ChoiseGreen;
            }
        }

        HighlightedFacility = facility;
    }

    /// <summary>Gives the tinted looks their own colours back; nothing without a selected facility.</summary>
    public void BackChoiseFacilityShader()
    {
        if (ChoisedFacility is null && HighlightedFacility is null)
        {
            return;
        }

        foreach (var look in ChoiseFacilityBeforeSpriteRenderer)
        {
            look.Tint = Color.White;
        }

        ChoiseFacilityBeforeSpriteRenderer.Clear();
        HighlightedFacility = null;
    }

    // The placement colours for a value of IsCanMoveNow, shown at once.
    private void ShowPlacementColours(bool canMove)
    {
        mCurrentCanMove = canMove;
        ChoisedFacility?.ChoiseFacilityIsCanMoveShow(canMove);
        foreach (var look in ChoiseFacilityBeforeSpriteRenderer)
        {
            look.Tint = canMove ? ChoiseGreen : ChoiseRed;
        }
    }
}
