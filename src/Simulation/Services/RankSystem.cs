using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The leaderboards, fetched from the server when the ranking panel asks and kept as ready rows: four player
/// rankings, the world and country guild rankings, the guild league, the world boss's guild and player rankings, and
/// the friend ranking built on the device. Player and guild rankings stay once held; the league and boss rankings are
/// replaced by every reply.
/// </summary>
public sealed partial class RankSystem : KernelSystem
{
    /// <summary>The player ranking of the world.</summary>
    public RankInfo? mRankTop100Info;

    /// <summary>The player ranking of the player's channel (the panel's local tab).</summary>
    public RankInfo? mRankChanel100Info;

    /// <summary>The player ranking of the player's country.</summary>
    public RankInfo? mRankCountryPlayer100Info;

    /// <summary>The ranking of the week's medal growth.</summary>
    public RankInfo? mRankPlayerGrow100Info;

    /// <summary>The friend ranking, built after each friend reply.</summary>
    public RankFriendInfo? mRankFriendInfo;

    /// <summary>The guild ranking of the world.</summary>
    public RankGuildInfo? mRankGuildInfo;

    /// <summary>The guild ranking of the player's guild's country.</summary>
    public RankGuildInfo? mRankGuildCountryInfo;

    /// <summary>The world boss's guild ranking.</summary>
    public RankBossGuildInfo? mRankBossGuildInfo;

    /// <summary>The world boss's player ranking and score list.</summary>
    public RankBossPlayerInfo? mRankBossPlayerInfo;

    /// <summary>The guild league ranking.</summary>
    public RankLeagueInfo? mRankLeagueInfo;

    /// <summary>Run once after the world guild ranking loads, then cleared.</summary>
    public Action? actionLoadGuildRank;

    /// <summary>Run once after the country guild ranking loads, then cleared.</summary>
    public Action? actionLoadGuildCountryRank;

    /// <summary>Run once after the league ranking loads, then cleared.</summary>
    public Action? actionLoadGuildLeagueRank;

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Asks for a player ranking, but only while the world or the channel ranking is missing, whatever the type.</summary>
    public void RequestRankWorld(int type)
    {
        if (mRankTop100Info is null || mRankChanel100Info is null)
        {
            GameWorld.SendShared(new Rank.request { rtype = type }, Tags.Rank.Tag);
        }
    }

    /// <summary>Asks for a guild ranking, for the country of the player's guild; nothing once the world guild ranking is held.</summary>
    public void QueryGuildRank(int type)
    {
        if (mRankGuildInfo is not null)
        {
            return;
        }

        var request = new GuildRank.request { rtype = type };
        if (GameApp.GuildSystemOrNull?.MyGuild is { } guild)
        {
            request.country = guild.GuildBase.CountryFlag;
        }

        GameWorld.SendShared(request, Tags.GuildRank.Tag);
    }

    /// <summary>Asks for the guild league ranking.</summary>
    public void QueryGuildLeagueRank() => GameWorld.SendShared(null, Tags.GuildLeagueRank.Tag);

    /// <summary>Asks for the world boss's guild ranking.</summary>
    public void QueryBossGuildRank() => GameWorld.SendShared(null, Tags.BossGuildRank.Tag);

    /// <summary>Asks for the world boss's player ranking.</summary>
    public void QueryBossPlayerRank() => GameWorld.SendShared(null, Tags.BossUserRank.Tag);

    /// <summary>Asks which ranking rewards the player has claimed: 1 the guild league's, 2 the world boss's.</summary>
    public void UpdataSelfGetRewardInfo(int type) => GameWorld.SendShared(new ActivityClaimLog.request { act_type = type }, Tags.ActivityClaimLog.Tag);

    /// <summary>
    /// A player ranking: 0 the world, 1 the channel, 2 the country, any other the growth. A reply without rows, or for
    /// a ranking already held, is dropped; a failure while filling is logged and leaves the ranking held as far as it got.
    /// </summary>
    public void OnSC_Rank(SprotoTypeBase? body)
    {
        try
        {
            if (body is not Rank.response { ranks: { } ranks } reply)
            {
                return;
            }

            var held = reply.rtype switch
            {
                0 => mRankTop100Info,
                1 => mRankChanel100Info,
                2 => mRankCountryPlayer100Info,
                _ => mRankPlayerGrow100Info,
            };
            if (held is not null)
            {
                return;
            }

            var info = new RankInfo();
            string board;
            switch (reply.rtype)
            {
                case 0:
                    (mRankTop100Info, board) = (info, "world");
                    break;
                case 1:
                    (mRankChanel100Info, board) = (info, "channel");
                    break;
                case 2:
                    (mRankCountryPlayer100Info, board) = (info, "country");
                    break;
                default:
                    (mRankPlayerGrow100Info, board) = (info, "growth");
                    break;
            }

            if (reply.rtype == 0)
            {
                info.LoadRankWorld(ranks, reply.own_rank);
            }
            else
            {
                info.LoadRankChanel(ranks, reply.own_rank);
            }

            GHLog.Log("RankSystem: " + board + " board of " + info.mRankList.Count.ToString(CultureInfo.InvariantCulture) + " rows filed");
        }
        catch (Exception fault) when (fault is InvalidDataException or InvalidOperationException)
        {
            GHLog.LogError(fault.Message);
        }
    }

    /// <summary>A guild ranking: the world's (0) or the country's (1), each only while not held; its one-shot action runs after.</summary>
    public void OnSC_QueryGuildRank(SprotoTypeBase? body)
    {
        if (body is not GuildRank.response { guilds: { } guilds } reply)
        {
            return;
        }

        if (reply.rtype == 0 && mRankGuildInfo is null)
        {
            mRankGuildInfo = new RankGuildInfo();
            mRankGuildInfo.LoadRankGuild(guilds);
            RunOnce(ref actionLoadGuildRank);
        }
        else if (reply.rtype == 1 && mRankGuildCountryInfo is null)
        {
            mRankGuildCountryInfo = new RankGuildInfo();
            mRankGuildCountryInfo.LoadRankGuild(guilds);
            RunOnce(ref actionLoadGuildCountryRank);
        }
    }

    /// <summary>The guild league ranking, replacing the one before; the own row only when it carries a rank.</summary>
    public void OnSC_QueryGuildLeagueRank(SprotoTypeBase? body)
    {
        if (body is not GuildLeagueRank.response reply)
        {
            return;
        }

        var info = new RankLeagueInfo { mLeagueId = unchecked((int)reply.leagueid), mLeagueEndTime = unchecked((int)reply.end_ts) };
        mRankLeagueInfo = info;
        Panel?.ShowLeagueState(info.mLeagueId >= 1);
        if (reply.guilds is { } guilds)
        {
            var own = reply.own_rank is { HasRank: true } ranked ? ranked : null;
            Panel?.ShowLeagueOwnRow(own is not null);
            info.LoadRankGuildLeague(guilds, own);
        }

        RunOnce(ref actionLoadGuildLeagueRank);
    }

    /// <summary>The world boss's guild ranking, replacing the one before; a reply without rows holds an empty ranking.</summary>
    public void OnSC_QueryGuildBossRank(SprotoTypeBase? body)
    {
        if (body is not BossGuildRank.response reply)
        {
            return;
        }

        mRankBossGuildInfo = new RankBossGuildInfo { mBossId = unchecked((int)reply.bossid), mBossEndTime = unchecked((int)reply.end_ts) };
        Panel?.ShowBossState(mRankBossGuildInfo.mBossId >= 1);
        var own = reply.own_rank is { HasRank: true } ranked ? ranked : null;
        Panel?.ShowBossGuildOwnRow(own is not null);
        mRankBossGuildInfo.LoadBossGuildInfo(reply.ranks, own);
    }

    /// <summary>The world boss's player ranking and score list, replacing the one before; a reply without rows holds an empty ranking.</summary>
    public void OnSC_QueryPlayerBossRank(SprotoTypeBase? body)
    {
        if (body is not BossUserRank.response reply)
        {
            return;
        }

        mRankBossPlayerInfo = new RankBossPlayerInfo { BossId = unchecked((int)reply.bossid), BossTime = unchecked((int)reply.end_ts) };
        Panel?.ShowBossState(mRankBossPlayerInfo.BossId >= 1);
        var own = reply.own_rank is { HasRank: true } ranked ? ranked : null;
        Panel?.ShowBossPlayerOwnRow(own is not null);
        mRankBossPlayerInfo.LoadBossPlayerInfo(reply.ranks, own, reply.score_ranks);
    }

    /// <summary>The claimed ranking rewards: 1 the league's, 2 the world boss's; the panel marks those reward tiers received.</summary>
    public void OnSC_UpdateSlefGetInfo(SprotoTypeBase? body)
    {
        if (body is ActivityClaimLog.response reply)
        {
            GHLog.Log("RankSystem: rewards claimed for type " + reply.act_type.ToString(CultureInfo.InvariantCulture) + ": "
                + string.Join(",", reply.status ?? []));
            Panel?.MarkClaimedRewards(unchecked((int)reply.act_type), reply.status ?? []);
        }
    }

    /// <summary>Rebuilds the friend ranking from the friend table, making its holder when absent.</summary>
    public void LoadRankFriend() => (mRankFriendInfo ??= new RankFriendInfo()).LoadRankFriend();

    private static void RunOnce(ref Action? action)
    {
        var run = action;
        action = null;
        run?.Invoke();
    }
}
