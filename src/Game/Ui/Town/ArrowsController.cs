using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The marks of a selected facility while it is moved or placed: a footprint under it as wide as its rooms and, for a
/// gold or meat mine, the production efficiency of the floor it is moved to.
/// </summary>
public sealed class ArrowsController : GuiController
{
    /// <summary>The footprint marker's template; its children are named "Tile" and a width in rooms.</summary>
    public const string TilePrefab = "Effect/Prefabs/Tile";

    /// <summary>The efficiency label; its parent is the frame shown for mines only.</summary>
    public UiLabel? LabelLeftTime;

    /// <summary>The footprint marker, made at the first show and kept.</summary>
    public GameObject? Tile;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private GameObject? EffectFrame => LabelLeftTime?.GameObject.Parent;

    /// <summary>
    /// Shows the marker under the selected facility, sized by its width (a stair's is 0); none in another player's
    /// town or for a dragon lair. A mine's efficiency frame shows as well.
    /// </summary>
    /// <remarks>The frame keeps the size the panel's layout gives it: this engine's interface is laid out at scale 1.</remarks>
    public override void BeforeShow()
    {
        EffectFrame?.SetActive(false);
        if (!GameObject.Exists(Tile))
        {
            Tile = GameApp.InstantiatePrefab(TilePrefab);
            Tile?.GetComponent<ClipPlayer>()?.Play();
        }

        Tile?.SetActive(true);
        if (GameApp.GameWorldOrNull?.IsPlayersTown != true)
        {
            Tile?.SetActive(false);
            return;
        }

        if (Gui?.ChoisedFacility is not { } facility)
        {
            return;
        }

        SetDirection(facility.FacilityCase == EFacilityCase.Stair ? 0 : facility.Template.mTile);
        if (facility is DragonLair)
        {
            Tile?.SetActive(false);
        }

        if (facility.Template.BuildType is EBuildingType.GoldMine or EBuildingType.MeatMine)
        {
            EffectFrame?.SetActive(true);
        }
    }

    /// <summary>Shows the marker's child of that width ("Tile" and the number) and hides every other.</summary>
    public void SetDirection(int tile)
    {
        var shown = "Tile" + tile.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var child in Tile?.Children ?? [])
        {
            child.SetActive(child.Name == shown);
        }
    }

    /// <summary>Keeps the marker at the selected facility's anchor and, for a mine, its efficiency current.</summary>
    public override void PresentData(float elapsed)
    {
        if (!GameObject.Exists(Tile) || Gui?.ChoisedFacility?.Position is not { } anchor)
        {
            return;
        }

        Tile!.Transform.Position = anchor.Position;
        if (EffectFrame?.ActiveSelf == true)
        {
            RefreshEffectLabel();
        }
    }

    /// <summary>
    /// A selected mine's efficiency at the floor it is moved to, over the marker (the frame keeping its depth), in a
    /// green that grows with it.
    /// </summary>
    public void RefreshEffectLabel()
    {
        if (Gui?.ChoisedFacility is not Mine mine || Gui.ChoisedLocation is not { } location)
        {
            return;
        }

        MineEfficiencyLabel.Show(LabelLeftTime, mine.GetMineEfficiency(location.Rows + 1, true));
        if (EffectFrame is { } frame && Tile is not null)
        {
            var over = Monster.WorldToUI(Tile.Transform.Position);
            frame.Transform.Position = over with { Z = frame.Transform.Position.Z };
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (GameObject.Exists(Tile))
        {
            Tile!.SetActive(false);
        }

        EffectFrame?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Awake() => LabelLeftTime = Element<UiLabel>(nameof(LabelLeftTime));
}
