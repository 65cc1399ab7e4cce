/*
 * Sends a started game to the background for a chosen time and checks whether the client reloads.
 * StartedWithTown prepares a game that counts as being in its town, StartFlow raises the flag of
 * one outside flow, and Background then plays the absence and the return. The results are read
 * from the active scene, the log lines and the static flags. Those statics are shared, so the
 * tests run in the statics collection and each one disposes its own host.
 */
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

/// <summary>Coming back from the background: a long absence restarts the client unless an outside flow was under way.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BackgroundRuleTests
{
    private const int ServerNow = 1_700_000_000;

    public enum Flow
    {
        None,
        Payment,
        StorePurchase,
        ReplayRecording,
    }

    /// <summary>
    /// The limit lies between 30 seconds, which does not reload, and 31, which does. The rows with
    /// a flow reuse 31 and 600, so only the flag can account for their different result.
    /// </summary>
    [Theory]
    [InlineData(30, Flow.None, false)]
    [InlineData(31, Flow.None, true)]
    [InlineData(600, Flow.None, true)]
    [InlineData(31, Flow.Payment, false)]
    [InlineData(600, Flow.StorePurchase, false)]
    [InlineData(31, Flow.ReplayRecording, false)]
    public void A_long_absence_reloads_the_splash_unless_an_outside_flow_was_under_way(int awaySeconds, Flow flow, bool reloads)
    {
        using var game = StartedWithTown();
        StartFlow(flow);

        game.Host.Background(awaySeconds);
        game.Host.Step();

        Assert.Equal(reloads, game.Core.Scenes.ActiveSceneName == "Splash");
        Assert.Equal(reloads, game.Host.LogLines.Contains("<color=red>reload</color>"));
        if (flow != Flow.None)
        {
            Assert.True(game.Host.LogLines.Contains("Pause third "));
            // The return that a flow excuses also clears its flag, so the flag does not stay up to
            // excuse a later absence.
            Assert.False(GameApp.GameWorld!.mIsPaying || ThridManager.Ins.Purchasing || GameApp.mIsReplayKit, "the flags are cleared");
        }
    }

    [Fact]
    public void The_flags_of_an_outside_flow_are_logged_in_their_order()
    {
        using var game = StartedWithTown();
        StartFlow(Flow.StorePurchase);

        game.Host.Background(5);

        // The line joins seven flags with underscores. Only the store purchase was started, so the
        // single True shows that its flag is written last.
        Assert.True(game.Host.LogLines.Contains("False_False_False_False_False_False_True"));
    }

    [Fact]
    public void Coming_back_in_the_same_second_changes_nothing()
    {
        using var game = StartedWithTown();
        StartFlow(Flow.Payment);

        // Half a second does not count as an absence: the return is logged, but the payment flag
        // is not cleared as it is after a longer one.
        game.Host.Background(0.5);

        Assert.True(game.Host.LogLines.Contains("time < 0.5"));
        Assert.True(GameApp.GameWorld!.mIsPaying, "the flags stay set");
    }

    [Fact]
    public void Before_the_town_is_loaded_an_absence_never_reloads()
    {
        // Starts without StartedWithTown, so no player town is set; with one, 600 seconds would
        // reload.
        using var game = new GameHost();
        game.StartMain();

        game.Host.Background(600);
        game.Host.Step();

        Assert.Equal("main", game.Core.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_reload_starts_the_application_again_with_new_services()
    {
        using var game = StartedWithTown();
        var firstApp = GameApp.msInstance;
        var firstWorld = GameApp.GameWorld;

        game.Host.Background(31);
        // The instance can be null between the two starts, and the old one may still be there at
        // first, so the wait asks for one that is present and different.
        game.Host.RunUntil(() => GameApp.msInstance is { } app && app != firstApp, 200, "the main scene starts again");

        Assert.NotSame(firstWorld, GameApp.GameWorld);
        Assert.Null(GameApp.GameWorld!.mPlayerTown);
        Assert.Equal(1f, game.Core.Clock.TimeScale);
    }

    private static GameHost StartedWithTown()
    {
        var game = new GameHost();
        game.StartMain();
        game.Host.Step(3);
        GameApp.GameSystemTime = ServerNow;
        // A bare town, set by hand after the start-up frames, is enough for the absence rule to
        // treat the town as loaded.
        GameApp.GameWorld!.mPlayerTown = new Tallkeep.Game.Town.Town();
        return game;
    }

    /// <summary>
    /// None has no case, so it leaves the flags as they are.
    /// </summary>
    private static void StartFlow(Flow flow)
    {
        switch (flow)
        {
            case Flow.Payment:
                GameApp.GameWorld!.mIsPaying = true;
                break;
            case Flow.StorePurchase:
                ThridManager.Ins.Purchasing = true;
                break;
            case Flow.ReplayRecording:
                GameApp.mIsReplayKit = true;
                break;
        }
    }
}
