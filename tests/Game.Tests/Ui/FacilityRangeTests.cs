/*
 * Checks what GameGui.ShowRange draws around a facility, how a bought building with no free cell
 * is dropped, and how a world point maps to a grid cell. Tests that need the GUI follow a fixed
 * order: LoadRows fills the attack, facility and technology tables, Show builds a small town with
 * one facility and starts the game, and only then can Place add more, because it uses the Builder
 * and Core that Show sets. The expected numbers come from the rows in LoadRows and from rooms 10
 * units wide and 14 high.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Cameras;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>The range display of a facility by its attack's kind, and a bought building that has nowhere to stand.</summary>
public sealed class FacilityRangeTests : TownTestBase
{
    private const int Tower = 70001, Autoballista = 70002, Unarmed = 70003, RoomTrap = 70004, Suicide = 70005;
    /// <summary>
    /// Ids of the attack rows, not attack types: LoadRows gives these rows the AttackType values 2,
    /// 8 and 12.
    /// </summary>
    private const int LineAttack = 1, RoomAttack = 2, SuicideAttack = 3;
    private const int TowerTech = 7001;

    /// <summary>
    /// The tower's close range is 5. A minimum of 3 is set and shorter, so it wins; 0 counts as not
    /// set and 9 is longer than 5, so both leave 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3f)]
    [InlineData(0, 5f)]
    [InlineData(9, 5f)]
    public void The_inner_ring_is_the_close_range_unless_the_technology_s_minimum_range_is_set_and_shorter(int minRange, float inner)
    {
        LoadRows(minRange);
        var (gui, tower) = Show(Tower);
        Research(tower);

        gui.ShowRange(tower);

        var display = gui.mRangeObject!;
        Assert.Equal(ERangeType.Circle, gui.mRangeType);
        // A ring's scale is its range divided by 5, so the range of 8 gives 1.6 and an inner range
        // of 3 gives 0.6.
        Assert.Equal(8f / 5f, display.FindChild(GameGui.RangeOuterRing)!.Transform.LocalScale.X, 3);
        Assert.Equal(inner / 5f, display.FindChild(GameGui.RangeInnerRing)!.Transform.LocalScale.X, 3);
        Assert.Equal(tower.GameObject!.Transform.Position + gui.RangeY, display.Transform.Position);
        Assert.NotNull(display.GetComponent<GradCubage>());
    }

    [Fact]
    public void An_autoballista_s_ring_sits_on_it_without_the_lift_of_the_other_rings()
    {
        LoadRows(0);
        var (gui, ballista) = Show(Autoballista);

        gui.ShowRange(ballista);

        Assert.Equal(ballista.GameObject!.Transform.Position, gui.mRangeObject!.Transform.Position);
        // The autoballista's row has a close range of 0, which leaves the inner ring hidden.
        Assert.False(gui.mRangeObject.FindChild(GameGui.RangeInnerRing)!.ActiveSelf);
    }

    [Fact]
    public void A_room_attack_marks_its_room_and_an_attack_without_a_kind_of_its_own_keeps_the_previous_kind()
    {
        LoadRows(0);
        var (gui, trap) = Show(RoomTrap);
        var suicide = Place(Suicide, 0, 2);

        gui.ShowRange(trap);
        var room = gui.mRangeObject!;
        Assert.True(room.FindChild(GameGui.RangeRoom)!.ActiveSelf);
        Assert.Equal(new Vector3(10, 14, 0) + gui.RangeY, room.Transform.Position);

        // AttackType 12 picks no range kind, so mRangeType keeps the Room left by the trap. The
        // display is still rebuilt: the first object is destroyed, and the new one has to be read
        // from mRangeObject again.
        gui.ShowRange(suicide);
        Assert.True(room.IsDestroyed);
        Assert.Equal(ERangeType.Room, gui.mRangeType);
        Assert.True(gui.mRangeObject!.FindChild(GameGui.RangeRoom)!.ActiveSelf);
    }

    [Fact]
    public void A_facility_without_range_shows_nothing()
    {
        LoadRows(0);
        var (gui, unarmed) = Show(Unarmed);

        gui.ShowRange(unarmed);

        Assert.Null(gui.mRangeObject);
    }

    [Fact]
    public void A_bought_building_with_no_place_left_is_dropped_with_its_model()
    {
        LoadRows(0);
        var (gui, _) = Show(Tower);
        // Show has already filled (1, 1); these five fill the other cells of the 2 × 3 grid, so
        // the bought trap has no cell to go to.
        Place(Tower, 0, 0);
        Place(Tower, 0, 1);
        Place(Tower, 0, 2);
        Place(Tower, 1, 0);
        Place(Tower, 1, 2);
        var bought = new Trap { mTown = PlayerTown, FacilityTemplate = FacilityTemplate.GetTemplate(Tower), GameObject = Core!.CreateObject("Bought") };
        gui.SetVirtualBuildingToChoiseFacility(bought);
        Assert.True(gui.IsBuild);

        gui.RefreshIsCanMoveChoiseFacility();

        Assert.True(bought.GameObject.IsDestroyed);
        Assert.Equal((false, null), (gui.IsBuild, gui.ChoisedFacility));
    }

    /// <summary>
    /// The column is x / 10 and the row y / 14, both rounded down: x -3 gives -0.3 and so column
    /// -1, where cutting off the fraction would give the real column 0. The point (25, 29) gives
    /// 2.5 and 2.07, so (2, 2).
    /// </summary>
    [Theory]
    [InlineData(-3f, 5f, 0, -1)]
    [InlineData(3f, 5f, 0, 0)]
    [InlineData(-10f, -1f, -1, -1)]
    [InlineData(25f, 29f, 2, 2)]
    public void The_cell_under_a_finger_counts_below_and_left_of_the_grid_into_negative_numbers(float x, float y, int row, int column) =>
        Assert.Equal((row, column), GameGui.CellUnder(new Vector3(x, y, 0)));

    /// <summary>
    /// Kept by LoadRows so that Show can load the same rows again after the game has started.
    /// </summary>
    private int _minRange;

    /// <summary>
    /// Null until Show has started the game; models can't be created before that.
    /// </summary>
    private Tallkeep.Engine.EngineCore? Core { get; set; }

    private Tallkeep.Game.Town.Town PlayerTown { get; set; } = null!;

    private TownBuilder Builder { get; set; } = null!;

    // A 2 × 3 town with one facility of the row in room (1, 1), shown as the player's, the facility given a model
    // where a loaded town puts it.
    private (GameGui Gui, Facility Facility) Show(int templateId)
    {
        Builder = new TownBuilder(2, 3);
        PlayerTown = Builder.Town;
        for (var r = 0; r < PlayerTown.RowsNumber; r++)
        {
            for (var c = 0; c < PlayerTown.ColumnsNumber; c++)
            {
                PlayerTown.GetRoomByLocation(r, c)!.Position = new Vector3(10 * c, 14 * r, 0);
            }
        }

        var facility = Builder.Place<Building>(templateId, 1, 1);
        Core = StartGame(PlayerTown);
        // Starting the game loads the shared test rows again.
        LoadRows(_minRange);
        Model(facility);
        return (Gui!, facility);
    }

    private Facility Place(int templateId, int row, int column) => Model(Builder.Place<Building>(templateId, row, column));

    private Facility Model(Facility facility)
    {
        facility.GameObject = Core!.CreateObject("Model" + facility.FacilityId);
        facility.GameObject.Transform.Position = new Vector3(10 * facility.LocationColumns, 14 * facility.LocationRows, Facility.ModelZ);
        return facility;
    }

    /// <summary>
    /// Gives the tower level 1 of TowerTech and makes it the technology in use, which matches the
    /// TechTemplate row for cannons in LoadRows. Through this the row's minimum range comes to
    /// apply to the tower.
    /// </summary>
    private static void Research(Facility tower)
    {
        var tech = new BuildingTech();
        tech.InitTech(tower.FacilityId, EBuildingType.Cannon, tower.mTown!);
        tech.mTechUsed = TowerTech;
        tech.mTechAll[TowerTech] = 1;
        tower.mTown!.mBuildingTechs[tower.FacilityId] = tech;
    }

    private void LoadRows(int minRange)
    {
        _minRange = minRange;
        Load<AttackTemplate>(Row(LineAttack, "AttackType", 2), Row(RoomAttack, "AttackType", 8), Row(SuicideAttack, "AttackType", 12));
        Load<FacilityTemplate>(
            Armed(Tower, EBuildingType.Cannon, LineAttack, 8, 5),
            Armed(Autoballista, EBuildingType.Autoballista, LineAttack, 30, 0),
            Armed(Unarmed, EBuildingType.Cannon, LineAttack, 0, 0),
            Armed(RoomTrap, EBuildingType.Guillotine, RoomAttack, 5, 0),
            Armed(Suicide, EBuildingType.BoomBarrel, SuicideAttack, 5, 0));
        Load<TechTemplate>(Row(1, "ObjectTypeId", (int)EObjectType.Building, "TargetTypeId", (int)EBuildingType.Cannon,
            "TechTypeId", TowerTech, "Level", 1, "Condition", true, "MinRange", minRange));
    }

    private static Dictionary<string, object> Armed(int id, EBuildingType type, int attack, int range, int closeRange) =>
        Row(id, "BuidingCase", 1, "Type", (int)type, "Level", 1, "Tile", 1, "PlacementWall", true, "CanBeSeen", true,
            "DefaultAttackId", attack, "Range", range, "CloseRange", closeRange);
}
