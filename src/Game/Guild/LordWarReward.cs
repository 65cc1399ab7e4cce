namespace Tallkeep.Game.Guild;

/// <summary>One of the player's rewards at the end of a lord war.</summary>
/// <remarks>TODO(guild and guild war): its fields arrive with the lord war's messages.</remarks>
public sealed class LordWarReward
{
}
