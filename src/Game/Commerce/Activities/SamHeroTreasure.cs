namespace Tallkeep.Game.Commerce.Activities;

/// <summary>The hero-adventure ladder.</summary>
/// <remarks>TODO(activity modes): its levels, rewards, battle start and result once the mode's rules are built.</remarks>
public sealed class SamHeroTreasure : ActivityMode
{
}
