namespace Tallkeep.Game.Commerce.Activities;

/// <summary>The treasure-challenge ladder.</summary>
/// <remarks>TODO(activity modes): its levels, rewards, battle start and result once the mode's rules are built.</remarks>
public sealed class ChallengeJim : ActivityMode
{
}
