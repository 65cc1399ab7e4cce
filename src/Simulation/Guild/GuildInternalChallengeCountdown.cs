namespace Tallkeep.Game.Guild;

/// <summary>One posted challenge's expiry in the guild service's countdown registry.</summary>
public sealed class GuildInternalChallengeCountdown
{
    /// <summary>The entry is finished and goes at the next countdown step.</summary>
    public bool destoryed;

    public int challengeId;

    /// <summary>The engine's real time since start-up, in seconds, when the entry was registered (its start mark).</summary>
    public float remainTime;

    /// <summary>Seconds from the start mark until the challenge expires.</summary>
    public float cdTime;

    /// <summary>Runs once on expiry with the challenge id; cleared when it ran or the entry was unregistered.</summary>
    public Action<int>? timeoutHandler;
}
