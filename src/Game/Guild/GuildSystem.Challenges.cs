using SprotoType;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// TODO(guild challenges): the challenge requests (540 to 544) and the boss scores (529), with their replies.

public sealed partial class GuildSystem
{
    /// <summary>The guild's internal-challenge ranking, highest score first.</summary>
    public readonly List<GuildInternalChallengeRankInfo> m_guildChallengeRank = [];

    /// <summary>The pending challenges' expiries, in registration order.</summary>
    public readonly List<GuildInternalChallengeCountdown> m_challengeCountdownList = [];

    /// <summary>The result of posting a challenge; set by the chat panel.</summary>
    public Action<int>? requestChallengeDone;

    /// <summary>The result of accepting a challenge, with its id; set by the chat panel.</summary>
    public Action<int, int>? acceptChallengeDone;

    /// <summary>One member's standing; set by the chat panel.</summary>
    public Action<GuildInternalChallengeRankInfo>? queryChallengeRank;

    /// <summary>The ranking's receivers.</summary>
    public Action<List<GuildInternalChallengeRankInfo>>? getChallengeRank;

    /// <summary>The challenge the player accepted last; 0 for none.</summary>
    public int m_guildInternalChallengeId;

    /// <summary>Reports a guild internal challenge, won or lost.</summary>
    /// <remarks>TODO(guild challenges): the fields of the report arrive with the guild challenges.</remarks>
    public void SendGuildInternalChallengeEnd(bool isWin) =>
        GameWorld.SendShared(new GuildEndChallenge.request(), Tags.GuildEndChallenge.Tag);

    /// <summary>Asks for the guild's internal-challenge ranking.</summary>
    /// <remarks>TODO(guild challenges): the reply fills <see cref="m_guildChallengeRank"/>; until then it is logged.</remarks>
    public void SendGuildChallengeRank() => GameWorld.SendShared(null, Tags.GuildChallengeRank.Tag);

    /// <summary>Starts the expiry of a challenge, unless the registry already holds one for it (even one finished).</summary>
    public void RegisterChallengeCountdown(int challengeId, float cdTime, Action<int>? timeoutHandler)
    {
        if (m_challengeCountdownList.Exists(entry => entry.challengeId == challengeId))
        {
            return;
        }

        m_challengeCountdownList.Add(new GuildInternalChallengeCountdown
        {
            challengeId = challengeId,
            remainTime = (float)_core.Clock.RealTimeSinceStartup,
            cdTime = cdTime,
            timeoutHandler = timeoutHandler,
        });
    }

    /// <summary>Cancels the first expiry of a challenge; it goes at the next step.</summary>
    public void UnregisterChallengeCountdown(int challengeId)
    {
        if (m_challengeCountdownList.Find(entry => entry.challengeId == challengeId) is { } entry)
        {
            entry.timeoutHandler = null;
            entry.destoryed = true;
        }
    }

    // Fires each expired entry's handler once, then drops the finished entries. A handler may register or unregister
    // countdowns: the walk goes by index, so entries it appends are visited too.
    private void StepChallengeCountdowns()
    {
        var now = (float)_core.Clock.RealTimeSinceStartup;
        var isAnyFinished = false;
        for (var i = 0; i < m_challengeCountdownList.Count; i++)
        {
            var entry = m_challengeCountdownList[i];
            if (entry.destoryed)
            {
                isAnyFinished = true;
                continue;
            }

            if (now - entry.remainTime < entry.cdTime)
            {
                continue;
            }

            isAnyFinished = true;
            var handler = entry.timeoutHandler;
            entry.timeoutHandler = null;
            entry.destoryed = true;
            handler?.Invoke(entry.challengeId);
        }

        if (isAnyFinished)
        {
            m_challengeCountdownList.RemoveAll(entry => entry.destoryed);
        }
    }
}
