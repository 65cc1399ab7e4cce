using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class GameSystemTimeTests
{
    [Fact]
    public void The_server_clock_runs_on_with_real_time_in_whole_seconds_and_ignores_the_time_scale()
    {
        using var game = new GameHost();
        game.StartMain();
        game.Host.StepSeconds(2.5f);
        GameApp.GameSystemTime = 1_700_000_000;

        // A second after the timestamp, not at the next whole second of the engine's clock: the server's own clock
        // stood somewhere in its second when it sent the stamp, so running ahead of it early would finish work the
        // server still counts as under way.
        game.Core.Clock.TimeScale = 0;
        game.Host.StepSeconds(0.4f);
        Assert.Equal(1_700_000_000, GameApp.GameSystemTime);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1_700_000_000, GameApp.GameSystemTime);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(1_700_000_001, GameApp.GameSystemTime);
        game.Host.Background(100);
        Assert.Equal(1_700_000_101, GameApp.GameSystemTime);
    }

    [Fact]
    public void Setting_the_clock_restamps_the_last_activity_of_the_game_world()
    {
        using var game = new GameHost();
        game.StartMain();

        GameApp.GameSystemTime = 1_700_000_000;

        Assert.Equal(1_700_000_000, GameApp.GameWorld!.mLastHandleTime);
        Assert.True(game.Host.LogLines.Contains("server timestamp : 1700000000"));
    }

    [Fact]
    public void A_timestamp_below_the_seconds_since_start_up_is_logged_and_still_stored()
    {
        using var game = new GameHost();
        game.StartMain();
        game.Host.StepSeconds(5);

        GameApp.GameSystemTime = 3;

        Assert.True(game.Host.LogLines.Contains("Set game system time is invalid:-2"));
        Assert.Equal(3, GameApp.GameSystemTime);
    }

    [Fact]
    public void A_reading_at_or_below_zero_is_logged_and_returned()
    {
        using var game = new GameHost();
        game.StartMain();
        game.Host.StepSeconds(5);
        GameApp.GameSystemTime = -10;

        Assert.Equal(-10, GameApp.GameSystemTime);
        Assert.True(game.Host.LogLines.Contains("Get game system time is invalid:-10"));
    }

    // Frames stepped faster than the wall run the clock ahead; a server message set it back to the server's second,
    // and one whose clock is at most a second behind (the stamp drops its fraction), or ahead, leaves it alone.
    [Theory]
    [InlineData(48, 1_700_000_000, 1_700_000_000)]
    [InlineData(48, 1_700_000_046, 1_700_000_046)]
    [InlineData(48, 1_700_000_047, 1_700_000_048)]
    [InlineData(48, 1_700_000_100, 1_700_000_048)]
    public void A_clock_ahead_of_the_server_message_s_clock_follows_it_and_one_behind_stays(float stepped, long serverTime, int expected)
    {
        using var game = new GameHost();
        game.StartMain();
        GameApp.GameSystemTime = 1_700_000_000;
        game.Host.StepSeconds(stepped);

        GameApp.FollowServerClock(serverTime);

        Assert.Equal(expected, GameApp.GameSystemTime);
    }
}
