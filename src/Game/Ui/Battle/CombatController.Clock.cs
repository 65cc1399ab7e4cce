using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Ui.Battle;

// The screen's refresh runs on the battle's own time, not on the frames the engine shows: its refreshes send the
// defence's waves and the raid's war-log saves, so they must fall on the same battle steps whatever the frame rate,
// a pause or the time spent before the battle did.
public sealed partial class CombatController
{
    // Battle seconds stepped since the clock last restarted, summed exactly (the steps are single-precision), and
    // where the last refresh fell.
    private double _battleSeconds, _lastRefreshAt;

    // Refreshes run since the clock last restarted.
    private long _refreshes;

    private void BindBattleClock(BattleSystem battle)
    {
        // A stage that hands over within its step runs its handlers once the next stage has begun: that step was the
        // old stage's, and the new stage's time (and the restarted clock) starts at 0, so it is not counted.
        foreach (var name in Enum.GetValues<BattleStageNames>())
        {
            if (battle.FindStage(name) is { } stage)
            {
                stage.OnUpdate.Add(step =>
                {
                    if (ReferenceEquals(battle.CurrentStage, stage))
                    {
                        _battleSeconds += step;
                    }
                });
            }
        }
    }

    // The readiness and the fight each start the refreshes afresh: the n-th refresh comes n periods after the start.
    private void RestartBattleClock()
    {
        _battleSeconds = _lastRefreshAt = 0;
        _refreshes = 0;
    }

    /// <inheritdoc />
    /// <remarks>
    /// Refreshes at whole periods of battle time, at most once a frame, with the battle time since the last refresh;
    /// a period of 0 refreshes on every battle step. While no battle steps (none entered, or paused) nothing refreshes.
    /// </remarks>
    protected override void Update()
    {
        if (_battleSeconds <= _lastRefreshAt || _battleSeconds < (_refreshes + 1) * (double)mUpdateTime)
        {
            return;
        }

        var since = (float)(_battleSeconds - _lastRefreshAt);
        _lastRefreshAt = _battleSeconds;
        _refreshes++;
        PresentData(since);
    }
}
