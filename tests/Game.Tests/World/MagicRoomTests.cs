/*
 * Checks how the magic room regains, fills and reports its points as time passes. The constructor
 * loads the sample town, and the tests then write the room's point count and start time directly.
 * TickAt sets the static game clock and runs one update, in which the room turns the time since
 * its start into points. Outcomes are read from the room itself and from the messages the scene
 * recorded.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The sample town's magic room (level 1) on the packaged data: at most 5 points, one regained every 1800 s; three
/// points missing are 5400 s of waiting, 25 crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MagicRoomTests : IDisposable
{
    private const int Now = TownScene.Now;
    private readonly TownScene _scene = new();
    private readonly Tallkeep.Game.Town.Town _town;
    private readonly MagicRoom _room;

    public MagicRoomTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _room = _town.MagicRoom!;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Rebuilt on each access from the messages recorded so far, so comparing it with a single
    /// entry also proves that no second report was sent.
    /// </summary>
    private List<(long Point, long Start)> Reports => _scene.SentBodies<FinishMagic.request>(Tags.FinishMagic.Tag).Select(r => (r.point, r.start_ts)).ToList();

    /// <summary>
    /// The points follow the game clock and not the 0.5 s step: one call can credit several
    /// periods.
    /// </summary>
    private void TickAt(int time)
    {
        GameApp.GameSystemTime = time;
        _room.FixedUpdate(0.5f);
    }

    [Fact]
    public void Whole_periods_run_since_the_start_are_credited_and_reported_and_the_part_of_a_period_carries_over()
    {
        (_room.PointNumber, _room.PointStartTime) = (2, Now - 4000);

        // 4000 s hold two whole periods (3600 s) and 400 s more, so 2 points become 4 and the
        // start moves to Now - 400. The second tick finds no whole period and reports nothing.
        TickAt(Now);
        TickAt(Now + 1);

        Assert.Equal((4, Now - 400), (_room.PointNumber, _room.PointStartTime));
        Assert.Equal([(4L, (long)Now - 400)], Reports);
        // Only one point is missing, so the total is what remains of the current period: 1399 s.
        Assert.Equal(1800 - 400 - 1, _room.GetTimeLeftTotal());
    }

    [Fact]
    public void Full_points_keep_their_start_at_the_clock_so_a_spent_point_comes_back_one_period_after_the_last_full_tick()
    {
        (_room.PointNumber, _room.PointStartTime) = (5, Now - 99_999);
        // At full points the 99,999 s already run are dropped rather than saved up; otherwise a
        // point spent next would come back at once.
        TickAt(Now);
        Assert.Equal(Now, _room.PointStartTime);

        _room.PointNumber = 4;
        // One second short of a period, to pin the exact moment of the gain.
        TickAt(Now + 1799);
        Assert.Equal(4, _room.PointNumber);
        TickAt(Now + 1800);

        Assert.Equal(5, _room.PointNumber);
        Assert.Equal([(5L, (long)Now + 1800)], Reports);
    }

    [Fact]
    public void Points_never_pass_the_rooms_maximum_and_a_gain_of_none_marks_nothing()
    {
        (_room.PointNumber, _room.PointStartTime) = (4, Now - (10 * 1800));
        TickAt(Now);
        Assert.Equal(5, _room.PointNumber);

        // The mark has to be cleared first, or an earlier change would hide whether the gain of 0
        // set it.
        _town.ClearChangeMark();
        _room.AddPointNumber(0);
        Assert.False(_room.mIsChanged);
        _room.PointNumber = 1;
        _town.ClearChangeMark();
        _room.AddPointNumber(10);
        Assert.Equal((5, true), (_room.PointNumber, _room.mIsChanged));
    }

    [Fact]
    public void A_priced_fill_asks_first_and_its_confirmation_pays_fills_from_now_and_reports_the_crystals()
    {
        (_room.PointNumber, _room.PointStartTime) = (2, Now);
        var crystals = _town.CrystalNumber;
        Assert.Contains(EUIPanelBuildFunction.FullNow, _room.GetShowPanels());

        _room.FinishNow();
        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal((true, 5, 25), (window.IsOpen, window.mAttribute!.Int("Type"), window.mAttribute.Int("Crystal")));
        Assert.Equal(2, _room.PointNumber);
        // Time passes while the window is open: the fill is dated at the confirmation, not at the
        // question, and costs the 25 crystals shown.
        GameApp.GameSystemTime = Now + 10;
        window.OnClickYes!();

        Assert.Equal((5, Now + 10, crystals - 25), (_room.PointNumber, _room.PointStartTime, _town.CrystalNumber));
        var fill = _scene.SentBodies<FillMagic.request>(Tags.FillMagic.Tag).Single();
        // The checksum carries the balance after the payment.
        Assert.Equal((25L, (long)_town.CrystalNumber), (fill.crystal, fill.checksum!.crystal));
        Assert.DoesNotContain(EUIPanelBuildFunction.FullNow, _room.GetShowPanels());
    }

    [Fact]
    public void A_fill_that_costs_nothing_needs_no_window_and_a_period_below_a_second_counts_as_one()
    {
        // Replaces two config functions: a fill now costs 0, and a period of 0.5 s is raised to 1
        // s. The 3 s that follow therefore give 3 points, from 1 to 4.
        HeldClientConfig.Hold("C.TimeCostCrystal = function() return 0 end C.PointRecoverTime = function() return 0.5 end");
        (_room.PointNumber, _room.PointStartTime) = (1, Now);

        TickAt(Now + 3);
        Assert.Equal((1, 4, Now + 3), (_room.PointRecoverTime, _room.PointNumber, _room.PointStartTime));

        _room.PointNumber = 1;
        _room.FinishNow();
        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.IsOpen);
        Assert.Equal(5, _room.PointNumber);
    }

    [Theory]
    [InlineData(true, 900)]
    [InlineData(false, 901)]
    public void A_room_at_level_one_after_its_construction_ended_or_its_upgrade_was_cancelled_is_full_from_now_and_says_so(bool isLevelUp, int row)
    {
        (_room.PointNumber, _room.PointStartTime) = (0, Now - 100);
        _room.FacilityTemplate = FacilityTemplate.GetTemplate(row);
        _room.InitBuildingState(3, Now, 0, 0);

        _room.FinishUpGrade(isLevelUp);

        // Both cases end on row 901: the finished construction moves up from 900, and the
        // cancelled upgrade stays where it was.
        Assert.Equal((901, 5, Now), (_room.Template.mTemplateID, _room.PointNumber, _room.PointStartTime));
        Assert.Equal([(5L, (long)Now)], Reports);
    }

    [Theory]
    [InlineData(901, "LightningStorm,FreezingSpell")]
    [InlineData(903, "LightningStorm,FreezingSpell,RemoveTrap")]
    public void A_room_unlocks_the_spells_whose_unlock_level_it_has_each_at_the_towns_research(int row, string spells)
    {
        _room.FacilityTemplate = FacilityTemplate.GetTemplate(row);

        var unlocked = _room.GetUnlockMagicList();

        Assert.Equal(spells, string.Join(",", unlocked.Select(spell => spell.MagicType)));
        // A spell the town has not researched counts as level 1.
        Assert.All(unlocked, spell => Assert.Equal(_town.ResearchMagic.GetValueOrDefault(spell.MagicType, 1), spell.mLevel));
        // The lock check must agree with the list: RemoveTrap is locked exactly when the list
        // lacks it.
        Assert.Equal(!spells.Contains("RemoveTrap", StringComparison.Ordinal), _room.IsLockMagic(EMagicType.RemoveTrap));
    }
}
