/*
 * Checks when a town's traps turn by themselves and which buttons they offer. Each test opens its
 * own TownScene, loads the sample record and reads the traps straight from the town's facilities.
 * For the turning, ShowSampleTown first makes the town the player's and opens the main menu, since
 * without both the autoballista stands still. Turns then steps the host frame by frame and
 * condenses the part's rotation into a list that can be compared between runs.
 */
using System.Numerics;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>Traps and defences of the sample town: their buttons, and the autoballista turning while the town is idle.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TrapTests
{
    /// <summary>
    /// Forty seconds at 60 frames each, 2400 in all. With turns of at most 3 s and pauses of 6 s a
    /// cycle lasts at most 9 s, so four finished turns fit.
    /// </summary>
    private const int Frames = 40 * 60;

    // Seed 1 is the first script's: the sample autoballista's, attached on the town's first tick.
    [Fact]
    public void An_idle_autoballista_turns_1_to_3_seconds_every_6_and_a_seeded_town_turns_the_same_way_every_run()
    {
        var turns = Turns();

        Assert.True(turns.Count >= 4, "forty seconds hold several turns");
        // 1 to 3 seconds are 60 to 180 frames; the upper bound leaves one frame of slack.
        Assert.All(turns, turn => Assert.InRange(turn.Frames, 60, 181));
        // The speed is 50 degrees a second in either direction: a turn of 90 frames must come to
        // 75 degrees, give or take half a degree.
        Assert.All(turns, turn => Assert.Equal(50f * turn.Frames / 60f, MathF.Abs(turn.Degrees), 0.5f));
        // The first turn is left out because Turns records its pause as 0; the others follow 360
        // still frames, give or take one.
        Assert.All(turns.Skip(1), turn => Assert.InRange(turn.PauseBefore, 359, 361));
        // A second scene is run from scratch, and its frames, degrees and pauses must equal the
        // first run's exactly, without tolerance.
        Assert.Equal(turns, Turns());
    }

    [Fact]
    public void Only_the_player_s_turning_defences_turn_and_only_while_the_main_menu_is_open_and_no_upgrade_runs()
    {
        using var scene = new TownScene();
        var town = ShowSampleTown(scene);
        var autoballista = TrapOf(town, SampleTownPlan.Autoballista);
        var cannon = TrapOf(town, SampleTownPlan.Cannon);

        town.Update(0.5f);
        var first = autoballista.autoballistaRotate;
        Assert.NotNull(first);
        Assert.Null(cannon.autoballistaRotate);

        // Closing the menu takes effect at the next update, which must destroy the running
        // rotation as well as clear the field.
        scene.Gui.CloseUI(EUiPanel.MainMenu);
        town.Update(0.5f);
        Assert.Null(autoballista.autoballistaRotate);
        Assert.True(first.IsDestroyed);

        scene.Gui.OpenUI(EUiPanel.MainMenu);
        town.Update(0.5f);
        Assert.NotNull(autoballista.autoballistaRotate);
        // Reopening starts a new rotation; the destroyed one is not taken up again.
        Assert.NotSame(first, autoballista.autoballistaRotate);

        // The menu is still open here, so the upgrade alone is what ends the rotation.
        autoballista.mBuildingState = EBuildingState.Upgrade;
        town.Update(0.5f);
        Assert.Null(autoballista.autoballistaRotate);

        // The same record as a town that is current but not the player's. Its model is asserted to
        // exist, so the missing rotation cannot come from a missing model.
        var visited = new Town();
        visited.LoadTownInfo(TownScene.SampleRecord());
        scene.World.SetCurrentTown(visited);
        var theirs = TrapOf(visited, SampleTownPlan.Autoballista);
        Assert.NotNull(theirs.GameObject);
        theirs.FixedUpdate(0.5f);
        Assert.Null(theirs.autoballistaRotate);
    }

    /// <summary>
    /// Trap, palace level, building state and the expected buttons in their order. The first two
    /// rows differ in the technology button, which palace level 3 does not yet give; in the last, a
    /// running upgrade replaces both Upgrade and Tech although the palace is at 4.
    /// </summary>
    public static TheoryData<string, int, EBuildingState, EUIPanelBuildFunction[]> Buttons => new()
    {
        // The cannon has technologies, which the client config opens from palace level 4; the spike trap has none.
        { nameof(SampleTownPlan.Cannon), 4, EBuildingState.Free, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade, EUIPanelBuildFunction.Tech] },
        { nameof(SampleTownPlan.Cannon), 3, EBuildingState.Work, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade] },
        { nameof(SampleTownPlan.SpikeTrap), 4, EBuildingState.Work, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade] },
        { nameof(SampleTownPlan.Cannon), 4, EBuildingState.Upgrade, [EUIPanelBuildFunction.Info, EUIPanelBuildFunction.UpgradeCancel, EUIPanelBuildFunction.UpgradeFinishNow] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_trap_offers_its_technologies_beside_its_upgrade_once_the_palace_opens_them(string placed, int palace, EBuildingState state, EUIPanelBuildFunction[] buttons)
    {
        using var scene = new TownScene();
        var town = scene.LoadPlayerTown(TownScene.SampleRecord());
        town.PalaceLevel = palace;
        // A name other than the cannon's falls to the spike trap, so a row for a third trap needs
        // its own case here.
        var trap = TrapOf(town, placed == nameof(SampleTownPlan.Cannon) ? SampleTownPlan.Cannon : SampleTownPlan.SpikeTrap);
        trap.mBuildingState = state;

        Assert.Equal(buttons, trap.GetShowPanels());
    }

    // Each frame's turn of the autoballista's part "Rotation" over forty seconds, gathered into turns.
    private static List<(int Frames, float Degrees, int PauseBefore)> Turns()
    {
        using var scene = new TownScene();
        var part = TrapOf(ShowSampleTown(scene), SampleTownPlan.Autoballista).GameObject!.FindInChildrenRecursively("Rotation")!;
        var turns = new List<(int Frames, float Degrees, int PauseBefore)>();
        var (frames, degrees, still) = (0, 0f, 0);
        var before = part.Transform.LocalRotation;
        for (var frame = 0; frame < Frames; frame++)
        {
            scene.Host.Step();
            var now = part.Transform.LocalRotation;
            // Exact comparison: the smallest change makes this a turning frame, and the first
            // unchanged frame ends the turn.
            if (now != before)
            {
                (frames, degrees) = (frames + 1, degrees + Yaw(Quaternion.Inverse(before) * now));
            }
            else if (frames > 0)
            {
                // The frame that closes a turn is itself still, so the next pause starts at 1.
                // After 360 still frames, 120 turning ones give (120, 100 or -100, 360). A turn
                // still running when the loop ends is not added.
                turns.Add((frames, degrees, turns.Count == 0 ? 0 : still));
                (frames, degrees, still) = (0, 0f, 1);
            }
            else
            {
                still++;
            }

            before = now;
        }

        return turns;
    }

    private static Town ShowSampleTown(TownScene scene)
    {
        var town = scene.LoadPlayerTown(TownScene.SampleRecord());
        scene.World.SetPlayerTown(town);
        scene.Gui.OpenUI(EUiPanel.MainMenu);
        return town;
    }

    /// <summary>
    /// Facilities are keyed by the plan's building id; the cast throws when another kind of
    /// building stands there.
    /// </summary>
    private static Trap TrapOf(Town town, PlacedFacility placed) => (Trap)town.Facilities[(int)placed.Bid];

    /// <summary>
    /// Holds for a rotation about the Y axis, where Y is the sine and W the cosine of half the
    /// angle: Y 0.5 and W 0.866 give 60 degrees. Turns sums it frame by frame.
    /// </summary>
    private static float Yaw(Quaternion turn) => 2f * MathF.Atan2(turn.Y, turn.W) * 180f / MathF.PI;
}
