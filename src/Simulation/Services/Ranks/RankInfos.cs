using SprotoType;

namespace Tallkeep.Game.Services;

/// <summary>A player ranking: its rows in the reply's order, numbered by place, and the player's own row.</summary>
public sealed class RankInfo
{
    public List<RankKid> mRankList { get; } = [];

    /// <summary>The player's row as the server placed it; none when the reply had no rows or no own record.</summary>
    public RankKid? mMyRank;

    /// <summary>The row of a record; none for no record.</summary>
    public static RankKid? GetKid(stat.RankPlayer? kidInfo) => kidInfo is null ? null : new RankKid
    {
        mRank = unchecked((int)kidInfo.rank),
        mPlayerId = unchecked((int)kidInfo.uid),
        mLevel = unchecked((int)kidInfo.level),
        mMedal = unchecked((int)kidInfo.medal),
        mName = kidInfo.name ?? string.Empty,
        mCountryFlag = unchecked((int)kidInfo.country),
        mGrowNum = kidInfo.HasGrowth_medal ? unchecked((int)kidInfo.growth_medal) : 0,
    };

    /// <summary>
    /// Fills the ranking: an empty list leaves it empty without an own row; otherwise the own row (none when the
    /// reply has no own record: the rows still show), then each record numbered 1, 2, 3 by its place, whatever rank it
    /// carries.
    /// </summary>
    public void LoadRankWorld(List<stat.RankPlayer>? ranks, stat.RankPlayer? myRank)
    {
        mRankList.Clear();
        mMyRank = null;
        if (ranks is not { Count: > 0 })
        {
            return;
        }

        mMyRank = GetKid(myRank);
        foreach (var record in ranks)
        {
            if (GetKid(record) is { } kid)
            {
                kid.mRank = mRankList.Count + 1;
                mRankList.Add(kid);
            }
        }
    }

    /// <summary>
    /// Fills a channel, country or growth ranking as <see cref="LoadRankWorld"/> does, after restarting the ranking
    /// panel's refresh of the local boards for the player's country.
    /// </summary>
    public void LoadRankChanel(List<stat.RankPlayer>? ranks, stat.RankPlayer? myRank)
    {
        RankSystem.RestartPanelRefresh();
        LoadRankWorld(ranks, myRank);
    }
}

/// <summary>A guild ranking, ranks as the server sent them.</summary>
public sealed class RankGuildInfo
{
    public List<RankGuildKid> mRankList { get; } = [];

    /// <summary>The row of a guild record; none for no record.</summary>
    public static RankGuildKid? GetKidOfString(guild.GuildGeneral? kidInfo)
    {
        if (kidInfo is null)
        {
            return null;
        }

        var kid = new RankGuildKid
        {
            mRank = unchecked((int)kidInfo.rank),
            mGuildId = unchecked((int)kidInfo.guildid),
            mGuildName = kidInfo.name ?? string.Empty,
            mLevel = unchecked((int)kidInfo.level),
            mDescription = kidInfo.desc ?? string.Empty,
            mMembers = Guild.GuildBase.MembersText(unchecked((int)kidInfo.member_total), unchecked((int)kidInfo.member_cap)),
            mMedalTotal = unchecked((int)kidInfo.medal_total),
            mDomainBattleWon = unchecked((int)kidInfo.win_count),
            mKingName = kidInfo.king_name ?? string.Empty,
            mCountryFlag = unchecked((int)kidInfo.country),
        };
        kid.Banner.mBannerStr = kidInfo.banner ?? string.Empty;
        return kid;
    }

    /// <summary>Fills the ranking with one row per record.</summary>
    public void LoadRankGuild(List<guild.GuildGeneral>? ranks)
    {
        mRankList.Clear();
        mRankList.AddRange((ranks ?? []).Select(GetKidOfString).OfType<RankGuildKid>());
    }
}

/// <summary>The guild league ranking: its league, end time, rows and the player's guild's row.</summary>
public sealed class RankLeagueInfo
{
    public List<RankGuildLeagueKid> mRankList { get; } = [];
    public RankGuildLeagueKid? mOwnRank;
    public int mLeagueId;
    public int mLeagueEndTime;

    /// <summary>The row of a league record; none for no record.</summary>
    public static RankGuildLeagueKid? GetKidOfString(guild.GuildLeagueGeneral? kidInfo)
    {
        if (kidInfo is null)
        {
            return null;
        }

        var kid = new RankGuildLeagueKid
        {
            mGuildId = unchecked((int)kidInfo.guildid),
            mGuildName = kidInfo.name ?? string.Empty,
            mLevel = unchecked((int)kidInfo.level),
            mScore = unchecked((int)kidInfo.score),
            mDescription = kidInfo.desc ?? string.Empty,
            mMedalTotal = unchecked((int)kidInfo.medal_total),
            mLeagueWon = unchecked((int)kidInfo.league_win),
            mLeagueJoin = unchecked((int)kidInfo.lordwar_count),
            mCountryFlag = unchecked((int)kidInfo.country),
            mRank = unchecked((int)kidInfo.rank),
        };
        kid.Banner.mBannerStr = kidInfo.banner ?? string.Empty;
        return kid;
    }

    /// <summary>Fills the ranking: nothing for an empty list; else one row per record, then the own row.</summary>
    public void LoadRankGuildLeague(List<guild.GuildLeagueGeneral>? ranks, guild.GuildLeagueGeneral? ownRank)
    {
        mRankList.Clear();
        if (ranks is not { Count: > 0 })
        {
            return;
        }

        mRankList.AddRange(ranks.Select(GetKidOfString).OfType<RankGuildLeagueKid>());
        mOwnRank = GetKidOfString(ownRank);
    }
}

/// <summary>The world boss's guild ranking.</summary>
public sealed class RankBossGuildInfo
{
    public List<RankBossGuildKid> mRankList { get; } = [];
    public RankBossGuildKid? OwnRankBossGuildInfo;
    public int mBossId;
    public int mBossEndTime;

    /// <summary>The row of a record; none for no record.</summary>
    public static RankBossGuildKid? GetKidOfString(stat.BossGuildRankItem? kidInfo)
    {
        if (kidInfo is null)
        {
            return null;
        }

        var kid = new RankBossGuildKid
        {
            mRank = unchecked((int)kidInfo.rank),
            mGuildId = unchecked((int)kidInfo.guildid),
            mGuildName = kidInfo.name ?? string.Empty,
            mLevel = unchecked((int)kidInfo.level),
            mMedalTotal = unchecked((int)kidInfo.medal_total),
            mCountryFlag = unchecked((int)kidInfo.guild_country),
            Scores = unchecked((int)kidInfo.score),
        };
        kid.Banner.mBannerStr = kidInfo.banner ?? string.Empty;
        return kid;
    }

    /// <summary>Fills the ranking: nothing for an empty or absent list; else one row per record, then the own row.</summary>
    public void LoadBossGuildInfo(List<stat.BossGuildRankItem>? ranks, stat.BossGuildRankItem? ownRank)
    {
        mRankList.Clear();
        if (ranks is not { Count: > 0 })
        {
            return;
        }

        mRankList.AddRange(ranks.Select(GetKidOfString).OfType<RankBossGuildKid>());
        OwnRankBossGuildInfo = GetKidOfString(ownRank);
    }
}

/// <summary>The world boss's player ranking and its list of single-battle scores.</summary>
public sealed class RankBossPlayerInfo
{
    public List<RankBossPlayerKid> mRankList { get; } = [];
    public List<RankBossScoreKid> mRankScore { get; } = [];
    public RankBossPlayerKid? OwnRankBossPlayerInfo;
    public int BossId;

    /// <summary>The ranking's end time.</summary>
    public int BossTime;

    /// <summary>The row of a record; none for no record.</summary>
    public static RankBossPlayerKid? GetKidOfString(stat.BossUserRankItem? kidInfo) => kidInfo is null ? null : new RankBossPlayerKid
    {
        Rank = unchecked((int)kidInfo.rank),
        Level = unchecked((int)kidInfo.user_level),
        Flag = unchecked((int)kidInfo.country),
        PlayerName = kidInfo.name ?? string.Empty,
        DeclareTimes = unchecked((int)kidInfo.declare_num),
        MaxDeclareTimes = unchecked((int)kidInfo.declare_limit_num),
        Scores = unchecked((int)kidInfo.score),
        BattleTimes = unchecked((int)kidInfo.battle_count),
        PlunderGoldNum = unchecked((int)kidInfo.gold_total),
        PlunderMineNum = unchecked((int)kidInfo.meat_total),
        PlayerID = unchecked((int)kidInfo.uid),
    };

    /// <summary>The score row of a record; none for no record.</summary>
    public static RankBossScoreKid? GetScoreKidOfString(stat.BossUserScoreRankItem? kidInfo) => kidInfo is null ? null : new RankBossScoreKid
    {
        PlayerID = unchecked((int)kidInfo.uid),
        Level = unchecked((int)kidInfo.user_level),
        PlayerName = kidInfo.name ?? string.Empty,
        Flag = unchecked((int)kidInfo.country),
        Scores = unchecked((int)kidInfo.score),
        ReplayId = kidInfo.replay_id ?? string.Empty,
    };

    /// <summary>
    /// Fills the ranking: nothing for an empty or absent list, not even the own row or the scores; else one row per
    /// record, the own row, then the scores numbered 1, 2, 3 by place.
    /// </summary>
    public void LoadBossPlayerInfo(List<stat.BossUserRankItem>? ranks, stat.BossUserRankItem? ownRank, List<stat.BossUserScoreRankItem>? scoreRanks)
    {
        mRankList.Clear();
        if (ranks is not { Count: > 0 })
        {
            return;
        }

        mRankList.AddRange(ranks.Select(GetKidOfString).OfType<RankBossPlayerKid>());
        OwnRankBossPlayerInfo = GetKidOfString(ownRank);
        foreach (var record in scoreRanks ?? [])
        {
            if (GetScoreKidOfString(record) is { } kid)
            {
                kid.Rank = mRankScore.Count + 1;
                mRankScore.Add(kid);
            }
        }
    }
}
