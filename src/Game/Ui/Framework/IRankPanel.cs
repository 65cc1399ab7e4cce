namespace Tallkeep.Game.Ui.Framework;

/// <summary>What the rank service asks of the leaderboard panel.</summary>
public interface IRankPanel
{
    /// <summary>A local, country or growth board has loaded: the local board's refresh period starts again for the country flag.</summary>
    void RestartLocalRefresh(int countryFlag);
}
