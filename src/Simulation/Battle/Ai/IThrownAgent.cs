namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// A behaviour with its own way back into the fight after its unit was thrown and landed in the room below: the
/// walker forgets whom it held and approached, the shaman stops as well and waits a second.
/// </summary>
public interface IThrownAgent
{
    /// <summary>Forgets the targets and whatever else the behaviour held before the throw.</summary>
    void ForgetTargetsAfterThrow();
}
