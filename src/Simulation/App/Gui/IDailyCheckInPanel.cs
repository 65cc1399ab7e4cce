namespace Tallkeep.Game.App;

/// <summary>What the sign-in service asks of the 30-day panel.</summary>
public interface IDailyCheckInPanel
{
    /// <summary>Shows the 30 days just laid out and opens the panel when a sign-in is due.</summary>
    void InitShowRewardInfo();
}
