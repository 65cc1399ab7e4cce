namespace Tallkeep.Game.Commerce.Activities;

/// <summary>The server-run city factors; for now only the festival look that every town wears.</summary>
/// <remarks>TODO(city factors): the factors of the town record and of their push, and the bonuses they give.</remarks>
public sealed class ActivityBuff
{
    /// <summary>The festival look switched on; none until the server names one.</summary>
    public EThemeType mThemeType;
}
