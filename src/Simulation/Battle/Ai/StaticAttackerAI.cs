using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// A tower that shoots at range: its reload fills every frame, but it decides at most once per
/// <see cref="mReActionInterval"/>, dropping targets out of its reach and taking new ones up to two units beyond it.
/// </summary>
public sealed class StaticAttackerAI : AIAgent
{
    /// <summary>How far past the range a new target may be taken (it is dropped on the next pass).</summary>
    public const float ReplenishReach = 2f;

    /// <summary>Least seconds between two decision passes.</summary>
    public float mReActionInterval = 1f;

    /// <summary>Engine time of the last decision pass.</summary>
    public float mLastActionTime;

    /// <summary>The refresh countdown; with its reset of one step it runs out on every decision pass.</summary>
    public float time;

    /// <summary>Every ordered candidate a new target may be, without a count limit, for the magic room's volley.</summary>
    public List<AttackTarget> GetTargetsForMagicRoom() => ReplenshMagicTargets(CanTake);

    /// <inheritdoc />
    protected override void OnEnable() => WakeAnimation();

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (!PassStandardGuard())
        {
            return;
        }

        CumulateSpeedTime();
        var now = (float)BattleClock.Time(Core.Clock);
        if (now - mLastActionTime < mReActionInterval)
        {
            return;
        }

        mLastActionTime = now;
        time -= RefreshStep;
        if (time <= 0f)
        {
            ReduceAttackTargets(DropTest ??= t => !IsAlive(t) || DistanceFrom(t) > AttackRange || DistanceFrom(t) < CloseRange || IsLost(t));
            ReplenishAttackTargets(TakeTest ??= CanTake);
            time = RefreshStep;
        }

        if (mAttackTargets.Count > 0 && TestSpeedTime())
        {
            AttackByDefault(null);
            AttackTimes--;
            ClearSpeedTime();
        }
    }

    private bool CanTake(AttackTarget t) =>
        IsAlive(t) && DistanceFrom(t) <= AttackRange + ReplenishReach && DistanceFrom(t) >= CloseRange && !IsLost(t);
}
