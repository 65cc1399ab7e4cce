/*
 * Builds game objects with colliders, child objects and agents, adds a BattleUnit and reads the
 * anchors and grid position it works out. The anchors are made in the first frame, so a test sets
 * up the whole object before it calls Step and reads them only afterwards. The list of live units
 * is static, which is why the constructor resets the statics before each test.
 */
using System.Numerics;
using Tallkeep.Engine;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Physics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>A battle unit's registry, its anchors from a box or from the model, and its grid position with the fallbacks.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleUnitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BattleUnitTests() => GameStatics.ResetAll();

    private EngineCore Core => _host.Core;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With centre (1, 2) and size (4, 6) the top lies at 2 + 3 = 5 and the bottom at 2 - 3 = -1.
    /// The left top corner has the larger X, 1 + 2 = 3, and the right bottom one 1 - 2 = -1, so
    /// left and right run against the X axis.
    /// </summary>
    [Fact]
    public void The_anchors_are_made_from_the_box_at_the_start_of_the_first_frame()
    {
        var obj = Core.CreateObject("Unit");
        obj.AddComponent(new BoxCollider { Center = new(1, 2, 0), Size = new(4, 6, 0) });
        var unit = obj.AddComponent(new BattleUnit());
        Assert.Null(unit.CenterPoint);

        _host.Step();

        Assert.Equal(
            [new(1, 5, 0), new(1, 2, 0), new(1, 5, 0), new(1, -1, 0), new(3, 5, 0), new Vector3(-1, -1, 0)],
            new[] { unit.AttackPoint, unit.CenterPoint, unit.HeadPoint, unit.StandPoint, unit.LeftTopPoint, unit.RightBottomPoint }.Select(a => a!.Transform.LocalPosition));
        Assert.Equal("LTPoint", unit.LeftTopPoint!.Name);
    }

    /// <summary>
    /// The tap shape is a BoxCollider as well, so a plain lookup finds it first; the unit has to
    /// pass over it. The second box, centre (0, 1) and size 2, gives the corner (1, 2).
    /// </summary>
    [Fact]
    public void A_town_tap_box_is_never_taken_for_the_units_area()
    {
        var tapped = Core.CreateObject("Tapped");
        TapShape.ForRooms(tapped, 2);
        var alone = tapped.AddComponent(new BattleUnit());
        var both = Core.CreateObject("Both");
        TapShape.ForRooms(both, 1);
        both.AddComponent(new BoxCollider { Center = new(0, 1, 0), Size = new(2, 2, 0) });
        var area = both.AddComponent(new BattleUnit());

        _host.Step();

        Assert.NotNull(tapped.GetComponent<BoxCollider>());
        Assert.Null(alone.LeftTopPoint);
        Assert.Null(alone.CenterPoint);
        Assert.Equal(new Vector3(1, 2, 0), area.LeftTopPoint!.Transform.LocalPosition);
    }

    /// <summary>
    /// The large box would put the corners 50 away from the centre, so keeping (2, 3) and (4, 7)
    /// shows that the model's points win, even one level down under Body.
    /// </summary>
    [Fact]
    public void A_models_own_corners_are_kept_and_the_area_point_is_drawn_between_them()
    {
        var obj = Core.CreateObject("Unit");
        obj.AddComponent(new BoxCollider { Size = new(100, 100, 0) });
        var body = Core.CreateObject("Body", obj);
        var lt = Core.CreateObject("LTPoint", body);
        lt.Transform.LocalPosition = new(2, 3, 0);
        var rb = Core.CreateObject("RBPoint", body);
        rb.Transform.LocalPosition = new(4, 7, 0);
        var unit = obj.AddComponent(new BattleUnit());
        _host.Step();
        Assert.Same(lt, unit.LeftTopPoint);
        Assert.Same(rb, unit.RightBottomPoint);

        var draws = BattleRandom.Source.Draws;
        var point = unit.RandomPointInArea();

        Assert.InRange(point.X, 2, 4);
        Assert.InRange(point.Y, 3, 7);
        // One point costs three draws. The number matters beyond this method, as a change would
        // shift each later draw of a seeded battle.
        Assert.Equal(draws + 3, BattleRandom.Source.Draws);
    }

    [Fact]
    public void Without_a_box_or_corners_the_anchors_stay_none_and_the_area_point_is_zero()
    {
        var unit = Core.CreateObject("Unit").AddComponent(new BattleUnit());
        _host.Step();
        Assert.Null(unit.CenterPoint);
        Assert.Equal(Vector3.Zero, unit.RandomPointInArea());
    }

    /// <summary>
    /// Pos and PosR/PosC fall back differently: without an agent Pos reads (-1, -1), while PosR and
    /// PosC give the stored 2 and 4. The type decides too: as a Building the unit ignores the
    /// agent, although the component is still on the object.
    /// </summary>
    [Fact]
    public void The_grid_position_is_the_agents_and_falls_back_to_the_stored_one()
    {
        var obj = Core.CreateObject("Unit");
        var unit = obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, PosR = 2, PosC = 4 });
        Assert.Equal((-1, -1, 2, 4), (unit.Pos.X, unit.Pos.Y, unit.PosR, unit.PosC));
        Assert.Null(unit.HostFacility);

        obj.AddComponent(new MovementAgent { mRoomPos = new Tallkeep.Game.Town.Room(1, 3) });
        Assert.Equal((1, 3, 1, 3), (unit.Pos.X, unit.Pos.Y, unit.PosR, unit.PosC));

        unit.Type = BattleUnitType.Building;
        Assert.Null(unit.HostMovementAgent);
        Assert.Equal((-1, -1, 2, 4), (unit.Pos.X, unit.Pos.Y, unit.PosR, unit.PosC));
    }

    [Fact]
    public void A_unit_is_listed_from_its_creation_to_its_objects_destruction()
    {
        var obj = Core.CreateObject("Unit");
        var unit = obj.AddComponent(new BattleUnit());
        Assert.Equal([unit], BattleUnit.Instances);
        Assert.Equal(obj.InstanceId, unit.InstanceId);
        Assert.Equal((1f, 1f, true), (unit.DamageExtra, unit.SlowDown, unit.canBeCure));

        Core.Destroy(obj);
        // The destruction is carried out with the frame, so the list is read only after a step.
        _host.Step();

        Assert.Empty(BattleUnit.Instances);
    }
}
