namespace Tallkeep.Game.Guild;

/// <summary>One reward of a lord-war rank, or one of the player's rewards at its end.</summary>
public sealed class LordWarReward
{
    /// <summary>A currency (<see cref="Town.ECurrencyType"/>) up to 10000, an item template id from 10001 on.</summary>
    public int Type;

    public int Num;
}
