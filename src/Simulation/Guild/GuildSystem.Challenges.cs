using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// The guild's practice battles between members: posting, accepting, the battle's end, the ranking and one member's
// standing, the members' boss scores, and the registry of the posted challenges' expiries.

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

    /// <summary>The ranking's receivers, given none for a reply without a ranking.</summary>
    public Action<List<GuildInternalChallengeRankInfo>?>? getChallengeRank;

    /// <summary>The challenge the player accepted last; 0 for none.</summary>
    public int m_guildInternalChallengeId;

    /// <summary>The code of an accept reply refused because the challenge is unknown.</summary>
    public const int ChallengeUnknown = 3;

    /// <summary>Posts a challenge to the guild; the chat panel took its cost from the town before.</summary>
    public void SendGuildInternalChallenge() => GameWorld.SendShared(null, Tags.GuildPostChallenge.Tag);

    /// <summary>Accepts a posted challenge, remembered until its battle ends or the server refuses it.</summary>
    public void SendAcceptGuildInternalChallenge(int challengeId)
    {
        m_guildInternalChallengeId = challengeId;
        GameWorld.SendShared(new GuildStartChallenge.request { challenge_id = challengeId }, Tags.GuildStartChallenge.Tag);
    }

    /// <summary>Reports the end of the accepted challenge's battle, won or lost, and forgets the challenge.</summary>
    /// <remarks>The message's <c>win</c> is inverted: 0 for a battle won (a star or more), 1 for one lost.</remarks>
    public void SendGuildInternalChallengeEnd(bool isWin)
    {
        GameWorld.SendShared(new GuildEndChallenge.request { challenge_id = m_guildInternalChallengeId, win = isWin ? 0 : 1 }, Tags.GuildEndChallenge.Tag);
        m_guildInternalChallengeId = 0;
    }

    /// <summary>Asks for the guild's internal-challenge ranking.</summary>
    public void SendGuildChallengeRank() => GameWorld.SendShared(null, Tags.GuildChallengeRank.Tag);

    /// <summary>Asks for one member's standing.</summary>
    public void SendQueryPlayerGuildChallengeRank(int playerId) =>
        GameWorld.SendShared(new QueryGuildChallengeScore.request { uid = playerId }, Tags.QueryGuildChallengeScore.Tag);

    /// <summary>The ranking's entry of a player; none for a player not ranked.</summary>
    public GuildInternalChallengeRankInfo? GetInternalChallengeRankInfo(int playerId) => m_guildChallengeRank.Find(info => info.playerId == playerId);

    /// <summary>The post reply: its code goes to <see cref="requestChallengeDone"/>.</summary>
    public void OnSC_RequestChallengeResult(SprotoTypeBase? msg)
    {
        if (msg is GuildPostChallenge.response { HasOk: true } reply)
        {
            requestChallengeDone?.Invoke(unchecked((int)reply.ok));
        }
    }

    /// <summary>
    /// The accept reply: a town it carries becomes the enemy town whatever the code, the code and the accepted id go
    /// to <see cref="acceptChallengeDone"/>, and a refusal forgets the id. Without a waiting callback it is ignored
    /// and the id stays.
    /// </summary>
    /// <remarks>
    /// A go-ahead (0) that brings no town is handed on as <see cref="ChallengeUnknown"/>: the battle would otherwise
    /// start against whatever enemy town the world still holds.
    /// </remarks>
    public void OnSC_AcceptChallengeResult(SprotoTypeBase? msg)
    {
        if (msg is not GuildStartChallenge.response { HasOk: true } reply || acceptChallengeDone is not { } done)
        {
            return;
        }

        var ok = unchecked((int)reply.ok);
        if (reply.town is { } record && GameApp.GameWorldOrNull is { } world && GameWorld.LoadEnemyTown(record) is { } town)
        {
            world.mEnemyTown = town;
        }
        else if (reply.ok == 0)
        {
            GHLog.LogError("OnSC_AcceptChallengeResult: the go-ahead brings no town that loads; taken as a refusal");
            ok = ChallengeUnknown;
        }

        done(ok, m_guildInternalChallengeId);
        if (ok != 0)
        {
            m_guildInternalChallengeId = 0;
        }
    }

    /// <summary>The ranking reply: it replaces the ranking, highest score first, and goes to <see cref="getChallengeRank"/>.</summary>
    public void OnSC_GuildInternalChallengeRank(SprotoTypeBase? msg)
    {
        if (msg is not GuildChallengeRank.response reply)
        {
            return;
        }

        if (reply.ranks is not { } ranks)
        {
            getChallengeRank?.Invoke(null);
            return;
        }

        m_guildChallengeRank.Clear();
        m_guildChallengeRank.TrimExcess();
        m_guildChallengeRank.AddRange(ranks.Select(rank => RankInfo(rank, unchecked((int)rank.war_count))));
        m_guildChallengeRank.Sort((a, b) => b.score.CompareTo(a.score));
        getChallengeRank?.Invoke(m_guildChallengeRank);
    }

    /// <summary>One member's standing, without its battle count, goes to <see cref="queryChallengeRank"/>.</summary>
    public void OnSC_QueryGuildChallengeScore(SprotoTypeBase? msg)
    {
        if (msg is QueryGuildChallengeScore.response { ranks: { } rank })
        {
            queryChallengeRank?.Invoke(RankInfo(rank, battleCount: 0));
        }
    }

    /// <summary>
    /// The boss scores: while a boss runs, every member of the player's guild starts at 0 and takes its entry's score.
    /// </summary>
    /// <remarks>Entries of players who are not members, and a reply that finds the player without a guild, are skipped.</remarks>
    public void OnSC_GuildBossInfo(SprotoTypeBase? msg)
    {
        if (msg is not GuildBossInfo.response { boss_id: not 0, infos: { } infos } || MyGuild is not { } guild)
        {
            return;
        }

        foreach (var member in guild.Members.Values)
        {
            member.BossScore = 0;
        }

        foreach (var info in infos)
        {
            var (uid, score) = (unchecked((int)info.uid), unchecked((int)info.score));
            if (guild.Members.TryGetValue(uid, out var member))
            {
                guild.GuildBossScoreInfo[uid] = score;
                member.BossScore = score;
            }
        }
    }

    private static GuildInternalChallengeRankInfo RankInfo(guild.ChallengeRank rank, int battleCount) => new()
    {
        playerId = unchecked((int)rank.uid),
        score = unchecked((int)rank.score),
        defenceRate = unchecked((int)rank.defense_rate),
        attackRate = unchecked((int)rank.attack_rate),
        battleCount = battleCount,
    };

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
