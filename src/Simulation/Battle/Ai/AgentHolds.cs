using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The reasons a unit's behaviour or walker is held off: each stun, stop, freeze, stone or skill cast holds it by
/// itself, and the agent comes back only when the last of them lets go, and only if it may then.
/// </summary>
/// <remarks>
/// A bare switch would let the first state to end wake the unit while another still holds it (a stun ending on a
/// frozen unit, on a hero in mid-cast, or before a second stun); keeping every holder makes the order of the ends
/// irrelevant. The records a battle writes do not depend on this, so replays play as before.
/// </remarks>
public sealed class AgentHolds(Component agent, Func<bool> mayComeBack)
{
    private readonly List<object> _holders = [];

    /// <summary>Whether something holds the agent off.</summary>
    public bool IsHeld => _holders.Count > 0;

    /// <summary>Holds the agent off on behalf of <paramref name="by"/>; a second hold by the same holder changes nothing.</summary>
    public void Hold(object by)
    {
        ArgumentNullException.ThrowIfNull(by);
        if (!_holders.Contains(by))
        {
            _holders.Add(by);
        }

        agent.Enabled = false;
    }

    /// <summary>
    /// Lets go of the hold of <paramref name="by"/>: when it was the last one the agent is switched on, if it may come
    /// back now and the holder lets it (<paramref name="comeBack"/>). A holder that holds nothing changes nothing.
    /// </summary>
    public void Release(object by, bool comeBack = true)
    {
        if (_holders.Remove(by) && _holders.Count == 0 && comeBack && mayComeBack() && !agent.IsDestroyed)
        {
            agent.Enabled = true;
        }
    }
}
