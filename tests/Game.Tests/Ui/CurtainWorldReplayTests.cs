using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>The curtain's replay routes reach the replay player through the game's world.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CurtainWorldReplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("930QUJD*3*")]
    public void A_chosen_replay_the_player_refuses_is_reported_as_not_started(string? text)
    {
        using var host = new GameHost();
        var battle = new BattleSystem();
        var replays = new ReplaySystem();
        host.StartWith(battle, replays);
        host.Host.Step();
        replays.mCurrentReplay = text is null ? null : new Replay { ReplayInfo = text };

        Assert.False(new CurtainWorld().BeginCurrentReplay());
        Assert.False(battle.Player.IsRunning);
    }

    [Fact]
    public void Leaving_a_replay_stops_the_player_and_counts_the_battle_as_quit()
    {
        using var host = new GameHost();
        var battle = new BattleSystem();
        host.StartWith(battle);
        host.Host.Step();
        battle.Player.mIsRunning = true;

        new CurtainWorld().EndReplay();

        Assert.False(battle.Player.IsRunning);
        Assert.True(battle.Context.VoluntarilyQuit);
    }
}
