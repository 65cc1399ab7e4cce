using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The guild war on the server's clock. Each server day (UTC) a war opens and every guild may declare for
/// <see cref="GuildWarOptions.DeclareSeconds"/>; then the declared guilds are matched in lord wars, which are fought
/// for the data's fight duration and settled (ranks, rewards paid once, the cool-down); after the cool-down a guild may
/// declare again while the war runs. Each transition is applied once and in time order, also when one step passes
/// several, each in one transaction with the time it was due; the pushes go out after it is kept.
/// </summary>
/// <remarks>
/// It steps once a second and before every guild-war request, so a reply never shows a transition that is overdue.
/// </remarks>
public sealed partial class GuildWarClock : IDisposable
{
    /// <summary>The seconds of a server day: one war each.</summary>
    public const long Day = 86_400;

    private readonly ServerStore _store;
    private readonly ServerGameData _data;
    private readonly GuildWarOptions _options;
    private readonly GuildWarPushes _pushes;
    private readonly ServerLog _log;
    private readonly TimeProvider _time;
    private readonly Lock _stepping = new();
    private readonly ServerTimer? _timer;

    internal GuildWarClock(ServerStore store, ServerGameData data, LocalServerOptions options, GuildWarPushes pushes, ServerLog log)
    {
        (_store, _data, _options, _pushes, _log, _time) = (store, data, options.GuildWar, pushes, log, options.Time);
        if (_options.RunsClock && data.HasFolder)
        {
            _timer = new ServerTimer(_time, StepLogged, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
    }

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Applies every transition due by now that was not applied yet.</summary>
    /// <exception cref="InvalidDataException">The game data lacks the war's figures.</exception>
    public void Step()
    {
        if (!_options.RunsClock || !_data.HasFolder)
        {
            return;
        }

        var rules = _data.GuildWar;
        lock (_stepping)
        {
            var now = Now;
            while (true)
            {
                var (doneUntil, at) = _store.GuildWars.Read(now, work =>
                {
                    var done = work.ClockDoneUntil() ?? DayStart(now) - 1;
                    return (done, NextDue(work, done));
                });
                if (at is not { } due || due > now)
                {
                    _store.GuildWars.Change(now, work =>
                    {
                        work.SetClockDoneUntil(Math.Max(doneUntil, now));
                        return (0, true);
                    });
                    return;
                }

                var pushes = new List<Action>();
                _store.GuildWars.Change(due, work =>
                {
                    Apply(work, due, rules, pushes);
                    work.SetClockDoneUntil(due);
                    return (0, true);
                });
                pushes.ForEach(push => push());
            }
        }
    }

    /// <summary>Steps before a guild-war request, so its reply sees every transition that is due.</summary>
    internal void BeforeRequest(int tag)
    {
        if (tag is >= 600 and < 700)
        {
            StepLogged();
        }
    }

    /// <summary>Stops the clock; a step under way ends first.</summary>
    public void Dispose() => _timer?.Dispose();

    private static long DayStart(long time) => Math.DivRem(time, Day, out var into) * Day - (into < 0 ? Day : 0);

    private void StepLogged()
    {
        try
        {
            Step();
        }
        catch (Exception fault)
        {
            // A step that fails (unreadable data, a store closing under the timer) is tried again a second later.
            _log.Error("the guild war's clock could not step: " + fault);
        }
    }

    // The earliest time after the last one applied at which something is due: a lord war's settlement, a cool-down's
    // end, the next day's war or the current war's matching.
    private long? NextDue(GuildWarWork work, long doneUntil)
    {
        var times = new List<long> { DayStart(doneUntil) + Day };
        if (work.War() is { } war && war.StartTime + war.DeclareTime > doneUntil)
        {
            times.Add(war.StartTime + war.DeclareTime);
        }

        times.AddRange(work.LordWarsStoppingAfter(doneUntil - _options.BattleGrace).Select(lord => SettledAt(lord)).Where(at => at > doneUntil));
        times.AddRange(work.CoolingDownAfter(doneUntil).Select(state => state.CoolDownEnd));
        return times.Min();
    }

    // A lord war is settled once the grace for its last battles' reports has passed, so late reports still count.
    private long SettledAt(StoredLordWar war) => war.StopTime + _options.BattleGrace;

    // Everything due at one time, in a fixed order: settlements, cool-downs ending, the day's war, its matching.
    private void Apply(GuildWarWork work, long at, GuildWarRules rules, List<Action> pushes)
    {
        foreach (var war in work.LordWarsStoppingAfter(at - _options.BattleGrace - 1).Where(lord => SettledAt(lord) == at))
        {
            Settle(work, war, rules, pushes);
        }

        foreach (var state in work.CoolingDownAfter(at - 1).Where(state => state.CoolDownEnd == at))
        {
            var isOpen = work.War() is { } current && at < current.EndTime && current.IsRepeat != 0;
            work.SetState(state with { State = isOpen ? GuildWarStore.Ready : GuildWarStore.Closed });
        }

        if (at == DayStart(at))
        {
            Open(work, at, rules);
        }

        if (work.War() is { } war2 && war2.StartTime + war2.DeclareTime == at)
        {
            Match(work, war2, at, rules, pushes);
        }
    }

    // A new day's war: every guild may declare, but those still fighting or cooling down.
    private void Open(GuildWarWork work, long at, GuildWarRules rules)
    {
        work.SetWar(new StoredWar(rules.ActivityId, at, at + Day, Day, _options.DeclareSeconds, rules.IsRedeclareEnable ? 1 : 0, rules.ActivityId, Day));
        foreach (var guild in work.Guilds.AllGuilds())
        {
            var state = work.StateOf(guild.Id);
            if (state.State is not (GuildWarStore.Waiting or GuildWarStore.Combating) && !(state.State == GuildWarStore.CoolDown && state.CoolDownEnd > at))
            {
                work.SetState(state with { State = GuildWarStore.Ready });
            }
        }

        _log.Info($"the guild war of {DateTimeOffset.FromUnixTimeSeconds(at):yyyy-MM-dd} opens for declarations until {at + _options.DeclareSeconds}");
    }
}
