/*
 * Enters a headless battle on a small fixture town and drives BattleAssist by hand, either with
 * touch frames through CheckInput or with world points given straight to Onclick. A test enters
 * its battle first, chooses a unit where it needs one, taps, and then reads the outcome from the
 * troop count, the born room and the markers. The constructor resets the shared statics before it
 * builds the battle and Dispose releases that battle, so no test sees the units another one spent.
 */
using System.Numerics;
using Tallkeep.Engine.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Input;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// Deployment by tapping rooms, headless: what counts as a tap, where a unit may go, the refusal that flashes the
/// markers, the nearest free room, and the battles and units a tap deploys nothing for.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeploymentTapTests : IDisposable
{
    // A free room at floor 2, column 1 between two mines: free, but with no free neighbour, so no born room.
    private readonly HeadlessBattle _battle;

    public DeploymentTapTests()
    {
        // The reset has to come before the battle is built, because the new battle would otherwise
        // start from statics that an earlier test had changed.
        GameStatics.ResetAll();
        _battle = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Build();
            FixtureDefender.Place(town, FixtureDefender.GoldMine, 2, 0);
            FixtureDefender.Place(town, FixtureDefender.MeatMine, 2, 2);
            return town;
        });
    }

    public void Dispose() => _battle.Dispose();

    private BattleAssist Assist => _battle.Battle.Assist;

    /// <summary>
    /// The army enters with 50 troops and a deployment takes one off, so a count of 49 reads as 1
    /// deployed. Heroes are kept in a separate entry and do not show here.
    /// </summary>
    private int Deployed => 50 - _battle.Troops!.Count;

    /// <summary>
    /// The distance limit includes its end (40 passes, 40.01 does not), while the time limit
    /// excludes it: at speed 1, 0.49 s passes and 0.5 s fails. At speed 2 the limit is 2 s, and at
    /// half speed a hold of 1.99 s still passes.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.2f, 1f, 1)]
    [InlineData(40.01f, 0.2f, 1f, 0)]
    [InlineData(0f, 0.49f, 1f, 1)]
    [InlineData(0f, 0.5f, 1f, 0)]
    [InlineData(0f, 1.99f, 2f, 1)]
    [InlineData(0f, 2f, 2f, 0)]
    [InlineData(0f, 1.99f, 0.5f, 1)]
    public void A_touch_is_a_tap_within_40_units_and_under_the_time_limit_of_its_speed(float moved, float held, float timeScale, int deployed)
    {
        EnterWithTroopChosen(EBattleType.Online);
        _battle.Core.Clock.TimeScale = timeScale;
        var at = ScreenPointOf(new Vector3(25, 15, 0));

        // The whole holding time is carried by the middle frame and the other two add 0, so the
        // summed time equals the row's value exactly. The finger moves only in the last frame.
        Touch(at, XTouchPase.Began, 0f);
        Touch(at, XTouchPase.Stationary, held);
        Touch(at + new Vector3(moved, 0, 0), XTouchPase.Ended, 0f);

        Assert.Equal(deployed, Deployed);
    }

    [Fact]
    public void With_two_fingers_down_nothing_is_deployed_even_when_one_lifts_inside_the_limits()
    {
        EnterWithTroopChosen(EBattleType.Online);
        var at = ScreenPointOf(new Vector3(25, 15, 0));
        // The second finger rests 200 units to the right in both frames. The first finger does not
        // move and is down for 0.2 s at most, which alone would be a tap, so only the number of
        // fingers can stop the deployment.
        var second = new XTouchState(1, at + new Vector3(200, 0, 0), Vector3.Zero, 0.1f, 1, XTouchPase.Stationary);

        Assist.CheckInput(new Dictionary<int, XTouchState> { [0] = new(0, at, Vector3.Zero, 0.1f, 1, XTouchPase.Began), [1] = second }, 0.1f);
        Assist.CheckInput(new Dictionary<int, XTouchState> { [0] = new(0, at, Vector3.Zero, 0.1f, 1, XTouchPase.Ended), [1] = second }, 0.1f);

        Assert.Equal(0, Deployed);
    }

    [Fact]
    public void A_unit_goes_into_a_born_room_or_the_default_area_and_anywhere_else_is_refused_with_the_markers_flashing()
    {
        EnterWithTroopChosen(EBattleType.Online);
        var town = _battle.TargetTown;
        // There is one marker for each born room and one more for the default area.
        Assert.Equal(Assist.mBornPosition.Count + 1, Assist.mLatticegowList.Count);
        Assert.All(Assist.mLatticegowList, marker => Assert.True(Loops(marker)));

        // Rooms are 10 wide and 14 high, so (25, 15) falls in column 2 of floor 1, and that room
        // becomes the born room.
        Assist.Onclick(new Vector3(25, 15, 0));
        Assert.Equal((1, town.GetRoomByLocation(1, 2)), (Deployed, town.BornCurrentRoom));

        // The left edge of the default area still belongs to it. A deployment there leaves the
        // born room null, which clears the room kept from the tap before.
        Assist.Onclick(new Vector3(-45, 0, 0));
        Assert.Equal(2, Deployed);
        Assert.Null(town.BornCurrentRoom);

        // Checked again before the refused taps, to show that the two accepted ones left the
        // markers looping and that the change below comes from a refusal.
        Assert.All(Assist.mLatticegowList, marker => Assert.True(Loops(marker)));
        // This point is in floor 2, column 1, the free room between the mines. Being free is not
        // enough: without a free neighbour it is no born room, so the tap is refused.
        Assist.Onclick(new Vector3(15, 29, 0));
        // Just right of the default area, which still holds x = -14, and left of the rooms, which
        // begin at x = 0.
        Assist.Onclick(new Vector3(-13.9f, 0, 0));
        Assert.Equal(2, Deployed);
        Assert.All(Assist.mLatticegowList, marker => Assert.False(Loops(marker)));
    }

    [Theory]
    [InlineData(EBattleType.Online, -45f, 0f, true)]
    [InlineData(EBattleType.Online, -14f, 35f, true)]
    [InlineData(EBattleType.Online, -45.01f, 0f, false)]
    [InlineData(EBattleType.Online, -30f, 35.01f, false)]
    [InlineData(EBattleType.WorldBoss, -45f, 0f, false)]
    public void The_default_area_spans_x_from_minus_45_and_is_absent_in_a_world_boss_battle(EBattleType type, float x, float y, bool inside)
    {
        _battle.Enter(type);
        Assert.Equal(inside, Assist.isOnclickDefaultPosition(new Vector3(x, y, 0)));
        // Compares two truths: the extra marker for the default area is there exactly when the
        // battle is not a world boss battle.
        Assert.Equal(type != EBattleType.WorldBoss, Assist.mLatticegowList.Count == Assist.mBornPosition.Count + 1);
    }

    [Fact]
    public void The_nearest_free_room_goes_to_the_later_of_two_equally_near_rooms()
    {
        _battle.Enter(EBattleType.Online);
        var town = _battle.TargetTown;
        var left = town.GetRoomByLocation(1, 2)!;
        var right = town.GetRoomByLocation(1, 4)!;

        // Both rooms are one column away from (1, 3). Swapping the list order between this call
        // and the next swaps the winner, so on a tie the room later in the list replaces the
        // earlier one.
        Assert.Same(right, Assist.FindFreeRoom([left, right], 1, 3, 1));
        Assert.Same(left, Assist.FindFreeRoom([right, left], 1, 3, 1));
        // Coming later wins only a tie: room (2, 4) is a floor off as well as a column, so the
        // nearer room (1, 2) keeps its place.
        Assert.Same(left, Assist.FindFreeRoom([left, town.GetRoomByLocation(2, 4)!], 1, 3, 1));
        Assert.Null(Assist.FindFreeRoom([], 1, 3, 1));
    }

    [Fact]
    public void A_campaign_defence_deploys_no_unit_by_tap()
    {
        EnterWithTroopChosen(EBattleType.NpcDefense);
        // The tapped room is added to the born rooms by hand, so the tap cannot be refused for its
        // place and the battle type is left as the reason.
        Assist.mBornPosition.Add(_battle.TargetTown.GetRoomByLocation(1, 2)!);

        Assist.Onclick(new Vector3(25, 15, 0));

        Assert.Equal(0, Deployed);
    }

    [Fact]
    public void A_hero_tapped_twice_is_deployed_once_and_counted_once()
    {
        _battle.Enter(EBattleType.Online);
        var hero = MonsterTemplate.msTemplates.Values.First(row => row.mIsItHero);
        // The hero's entry holds a single unit, so a second deployment would have nothing left to
        // take and would show as a wrong count.
        var entry = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = hero, BeforeCount = 1, Count = 1 };
        _battle.Settlement!.ExpeditionsArmy![ECombatUnitType.Hero] = new() { [hero.mTemplateID] = entry };
        var picks = 0;
        Assist.PickDefaultUnit = () => picks++;
        Assist.SetChoseCombatUnit(ECombatUnitType.Hero, hero, null);

        Assist.Onclick(new Vector3(25, 15, 0));
        // The second tap goes to another room, (1, 3), so it is not turned down merely for
        // repeating the first place.
        Assist.Onclick(new Vector3(35, 15, 0));

        // The count falls from 1 to 0 and the callback for picking the next unit runs once, not
        // once a tap.
        Assert.Equal((0, 1), (entry.Count, picks));
        Assert.Equal([hero.HeroType], Assist.mSendHeroType);
        Assert.True(Assist.IsSendHero(hero.HeroType));
    }

    [Fact]
    public void The_finish_forgets_the_choice_and_the_markers_and_stops_reading_taps()
    {
        EnterWithTroopChosen(EBattleType.Online);
        // The start of fighting only stops the markers' loop; they stay in the list until OnFinish
        // empties it.
        Assist.OnFighting();
        Assert.All(Assist.mLatticegowList, marker => Assert.False(Loops(marker)));

        Assist.OnFinish();

        Assert.False(Assist.mIsCanCheckInput);
        Assert.Null(Assist.mMonsterTemplate);
        Assert.Empty(Assist.mLatticegowList);
        // This goes directly to Onclick, past the touch reading that the flag above switches off,
        // and must still deploy nothing.
        Assist.Onclick(new Vector3(25, 15, 0));
        Assert.Equal(0, Deployed);
    }

    private void EnterWithTroopChosen(EBattleType type)
    {
        // The battle is entered before the choice is made, because the chosen template is read
        // from that battle's troops.
        _battle.Enter(type);
        Assist.SetChoseCombatUnit(ECombatUnitType.Monster, _battle.Troops!.MonsterTemplate, null);
    }

    private Vector3 ScreenPointOf(Vector3 world)
    {
        // Touches are given in screen units and Onclick takes world points, so tests that go
        // through CheckInput convert their world point with the main camera first.
        var screen = _battle.Core.Cameras.Main!.WorldToScreen(world);
        return new Vector3(screen, 0);
    }

    private void Touch(Vector3 at, XTouchPase phase, float elapse) =>
        Assist.CheckInput(new Dictionary<int, XTouchState> { [0] = new(0, at, Vector3.Zero, elapse, 1, phase) }, elapse);

    private static bool Loops(Tallkeep.Engine.Scene.GameObject marker) =>
        marker.GetComponent<EffectStates>()!.Parameters.GetBool(BattleAssist.IsLoop);
}
