namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The beam tower's behaviour. Today it holds the damage factor in force, which the line follow attacks the tower
/// casts multiply their damage by; the beam itself (laser, pulse and voltage) is still to come.
/// </summary>
public sealed class RayContiniousAttakAI : AIAgent
{
    /// <summary>The damage factor in force.</summary>
    public int RateNum = 1;
}
