using Tallkeep.Engine.Logging;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Client.Demo;

/// <summary>
/// Logs each fall a raid's fight shows while its recording runs, then the buildings standing once it has stopped, so
/// that the raid's replay can be held to the fight outside the process.
/// </summary>
/// <remarks>
/// The watch looks from <see cref="BattleSystem.BeforeStep"/>, when the battle's frame is whole: a unit or building
/// felled by a flying attack's own update is seen on the clock of the frame it fell in, as its death record has it.
/// </remarks>
internal sealed class RaidDeathLog
{
    /// <summary>The start of the line logged for each unit or building seen falling in the fight.</summary>
    public const string DeathLine = "raid death";

    /// <summary>The start of the line that lists the buildings standing when the fight's recording has stopped.</summary>
    public const string StandingLine = "raid standing";

    private readonly BattleSystem _battle;
    private readonly Log _log;
    private readonly BattleDeathWatch _watch;
    private bool _wasRecording;

    private RaidDeathLog(BattleSystem battle, Log log)
    {
        (_battle, _log) = (battle, log);
        _watch = BattleDeathWatch.OfFight(battle);
    }

    /// <summary>Starts logging the fight of the battle just entered; it ends by itself once the recording has stopped.</summary>
    public static RaidDeathLog Start(BattleSystem battle, Log log)
    {
        var deaths = new RaidDeathLog(battle, log);
        battle.BeforeStep += deaths.Look;
        return deaths;
    }

    /// <summary>Stops logging, as when the raid is left before its recording stopped.</summary>
    public void Stop() => _battle.BeforeStep -= Look;

    private void Look()
    {
        _wasRecording |= _battle.Recorder.IsRunning;
        if (!_wasRecording)
        {
            return;
        }

        var seen = _watch.Deaths.Count;
        _watch.AfterFrame();
        foreach (var death in _watch.Deaths.Skip(seen))
        {
            _log.Info(FormattableString.Invariant($"{DeathLine}: tick {death.Tick}, {death.Seconds:R} s, actor {death.Actor}, {death.What}"));
        }

        if (!_battle.Recorder.IsRunning)
        {
            _log.Info($"{StandingLine}: {string.Join(",", BattleDeathWatch.StandingBuildings())}");
            Stop();
        }
    }
}
