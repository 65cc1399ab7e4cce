using Tallkeep.LocalServer;

namespace Tallkeep.Game.Tests.Account.Support;

/// <summary>A server clock for a road: this run's start plus the game's real seconds and whatever the test skips.</summary>
internal sealed class FollowingTime : TimeProvider
{
    private readonly long _epoch = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public Func<double> RealSeconds { get; set; } = () => 0;

    public long Skipped { get; set; }

    public long Now => GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// A road whose local server keeps this time, following the road's own game from its start; a new player's town is
    /// <paramref name="startTown"/>'s (uid, now) where given.
    /// </summary>
    public AccountRoad StartRoad(LocalServer.Data.BulletinSheet? bulletins = null, Func<long, long, SprotoType.town.Town>? startTown = null, GuildWarOptions? guildWar = null)
    {
        var road = new AccountRoad(new LocalServerOptions { Time = this, Bulletins = bulletins ?? LocalServer.Data.BulletinSheet.None, StartTown = startTown, GuildWar = guildWar ?? new() },
            withLoadingScreen: true);
        var engineClock = road.Game.Core.Clock;
        RealSeconds = () => engineClock.RealTimeSinceStartup;
        return road;
    }

    /// <summary>Jumps the clock to <paramref name="seconds"/> into the next server (UTC) day.</summary>
    public void SkipIntoNextDay(long seconds)
    {
        var now = Now;
        Skipped += (now - (now % 86_400)) + 86_400 + seconds - now;
    }

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(_epoch + Skipped + (long)RealSeconds());
}
