namespace Tallkeep.Game.App;

/// <summary>What the sign-in service asks of the 7-day panel.</summary>
public interface IDailyCheckIn7Panel
{
    /// <summary>Fills the seven rows from the 7-day state and the client config, and hands them to the service.</summary>
    void UpdateShowInfo(bool reOpen);

    /// <summary>Shows the claim button: a new day of the chain has begun.</summary>
    void ShowButtonGet();
}
