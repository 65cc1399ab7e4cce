/*
 * Runs CurtainWorld's replay calls against a started GameHost holding a real BattleSystem and,
 * where a replay is chosen, a ReplaySystem. Each test starts and steps the host, then sets the
 * state the call will read, and only then calls a new CurtainWorld. That object is handed neither
 * system, so it has to reach them through the running game. Results are read from the return
 * value, the battle's player and context, and the host's log.
 */
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Battle.Rerun;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>The curtain's replay routes reach the replay player through the game's world.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CurtainWorldReplayTests
{
    /// <summary>
    /// With null the replay system has no current replay at all; the other two cases give it a
    /// Replay whose text is refused. All must end in a false return, not an exception.
    /// </summary>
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

    // A raid's replay as a hostile peer would pass it on: twenty more orcs than the army it names brought.
    [Fact]
    public void A_replay_that_deploys_more_than_its_army_is_refused_with_the_reason_and_the_client_plays_on()
    {
        var (_, honest) = HonestRerunTests.Fight(HonestRerunTests.Opening(seed: 5, opponent: 0));
        var forged = LyingRerunTests.MoreOf(honest, '2', 102, 20);
        // The honest fight above ran in the same process, so the game's statics are reset before a
        // second host starts.
        GameStatics.ResetAll();
        using var host = new GameHost();
        var battle = new BattleSystem();
        var replays = new ReplaySystem();
        host.StartWith(battle, replays);
        host.Host.Step();
        replays.mCurrentReplay = new Replay { ReplayInfo = forged };

        Assert.False(new CurtainWorld().BeginCurrentReplay());
        host.Host.Step();

        Assert.False(battle.Player.IsRunning);
        // The message is matched in two pieces because the number deployed stands between them and
        // is not checked.
        Assert.Contains(host.Host.LogLines.Entries, e => e.Message.StartsWith("replay refused: a replay that deploys ", StringComparison.Ordinal)
            && e.Message.Contains("units of row 102, more than the 20 its army brought", StringComparison.Ordinal));
        // The same host and player then accept the honest replay, so a refusal leaves nothing
        // behind that blocks the next one.
        replays.mCurrentReplay = new Replay { ReplayInfo = honest };
        Assert.True(new CurtainWorld().BeginCurrentReplay());
    }

    [Fact]
    public void Leaving_a_replay_stops_the_player_and_counts_the_battle_as_quit()
    {
        using var host = new GameHost();
        var battle = new BattleSystem();
        host.StartWith(battle);
        host.Host.Step();
        // The flag is set by hand, so EndReplay has a running player to stop without a replay
        // being loaded.
        battle.Player.mIsRunning = true;

        new CurtainWorld().EndReplay();

        Assert.False(battle.Player.IsRunning);
        Assert.True(battle.Context.VoluntarilyQuit);
    }
}
