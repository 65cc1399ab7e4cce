using System.Globalization;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Services;

/// <summary>One row of a player ranking.</summary>
public sealed class RankKid
{
    /// <summary>The row's position: its place in the reply for the rows, the server's for the own row.</summary>
    public int mRank;
    public int mPlayerId;
    public int mLevel;
    public int mMedal;
    public string? mRegionName;
    public string mName = string.Empty;
    public int mCountryFlag;

    /// <summary>The medals gained, on the growth ranking; 0 elsewhere.</summary>
    public int mGrowNum;
}

/// <summary>One guild of the guild ranking.</summary>
public sealed class RankGuildKid
{
    public int mRank;
    public int mGuildId;
    public string mGuildName = string.Empty;
    public int mLevel;
    public RankBanner Banner { get; } = new();
    public string mDescription = string.Empty;

    /// <summary>"members/cap".</summary>
    public string mMembers = string.Empty;
    public int mMedalTotal;
    public int mDomainBattleWon;
    public string mKingName = string.Empty;
    public int mCountryFlag;

    /// <summary>The guild's public record, as the guild screens show it.</summary>
    public GuildBase ToGuildBase() => new()
    {
        BannerStr = Banner.mpBannerStr,
        Description = mDescription,
        GuildId = mGuildId,
        Name = mGuildName,
        Level = mLevel,
        MembersNumber = mMembers,
        MedalTotal = mMedalTotal.ToString(CultureInfo.InvariantCulture),
        WinTimes = mDomainBattleWon,
        CountryFlag = mCountryFlag,
    };
}

/// <summary>One guild of the guild league ranking.</summary>
public sealed class RankGuildLeagueKid
{
    public int mGuildId;
    public string mGuildName = string.Empty;
    public int mLevel;
    public RankBanner Banner { get; } = new();
    public int mScore;
    public string mDescription = string.Empty;
    public int mMedalTotal;
    public int mLeagueWon;
    public int mLeagueJoin;
    public int mCountryFlag;
    public int mRank;
}

/// <summary>One guild of the world boss's ranking.</summary>
public sealed class RankBossGuildKid
{
    public int mRank;
    public int mGuildId;
    public string mGuildName = string.Empty;
    public int mLevel;
    public RankBanner Banner { get; } = new();
    public int mMedalTotal;
    public int mCountryFlag;
    public int Scores;
}

/// <summary>One player of the world boss's ranking, with the player's counters of the event.</summary>
public sealed class RankBossPlayerKid
{
    public int Rank;
    public int Level;
    public int Flag;
    public string PlayerName = string.Empty;
    public int DeclareTimes;
    public int MaxDeclareTimes;
    public int Scores;
    public int BattleTimes;
    public int PlunderGoldNum;
    public int PlunderMineNum;
    public int PlayerID;
    public string? RegionName;
}

/// <summary>One battle of the world boss's score list.</summary>
public sealed class RankBossScoreKid
{
    /// <summary>The row's place in the score list, 1 first.</summary>
    public int Rank;
    public int PlayerID;
    public int Level;
    public string PlayerName = string.Empty;
    public int Flag;
    public int Scores;

    /// <summary>The replay of the battle; empty when none is kept.</summary>
    public string ReplayId = string.Empty;
}

/// <summary>One row of the friend ranking: a friend, or the player.</summary>
public sealed class RankFriendKid
{
    public string mFBId = string.Empty;
    public int mRank;
    public int mPlayerId;
    public int mLevel;
    public int mMedal;

    /// <summary>The platform display name.</summary>
    public string mName = string.Empty;

    /// <summary>The in-game name.</summary>
    public string mPlayerName = string.Empty;

    /// <summary>The platform picture; none until it arrives.</summary>
    public DownloadedTexture? mFace;

    /// <summary>A heart from this friend waits.</summary>
    public bool mIsGet;

    /// <summary>A heart may go to this friend.</summary>
    public bool mIsGive;

    /// <summary>Set by the row that shows the entry; run when the picture arrives.</summary>
    public Action? mActionLoadPicture;
    public string? mFrdID;
    public bool attacked;

    private Action? _release;

    /// <summary>Stops the entry following its friend: the handlers it added to the friend and the profile are removed.</summary>
    public void Release()
    {
        _release?.Invoke();
        _release = null;
    }

    /// <summary>Keeps a way to remove a handler the entry added; <see cref="Release"/> runs them all.</summary>
    internal void OnRelease(Action release) => _release += release;
}
