using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Guild;

// The replies of the guild war and the lord war. Integers are taken as their low 32 bits; a refused reply still
// redraws the map (600, 610, 612) and still opens the ranking (611), so the screens show the last known state.

public sealed partial class GuildSystem
{
    /// <summary>The lord war's refusal: the war is over.</summary>
    public const long LordWarEnded = 1;

    /// <summary>The war's state, times, the guild's cool-down and the lord war with its guilds and rewards by rank.</summary>
    public void OnSC_GuildActivityQuery(SprotoTypeBase? msg)
    {
        if (msg is not GuildwarQuery.response reply)
        {
            return;
        }

        var map = UnionActivityControl;
        if (reply.errcode != LordWarEnded)
        {
            ApplyWarState(reply, map);
        }

        map.UpdateProcessShow();
        if (map.IsActivityStart)
        {
            map.UpdateShowInfo();
        }

        mGuildActivityQuery?.Invoke();
    }

    /// <summary>The declaration's answer: a refusal's tip, or the guild waits for its match.</summary>
    public void OnSC_GuildActivityDeclare(SprotoTypeBase? msg)
    {
        if (msg is not GuildwarDeclare.response reply)
        {
            return;
        }

        // Every code but these five is an accepted declaration, 0 included.
        var refusal = reply.errcode switch
        {
            1 => "PlayJoinCanEnterGuildActivity",
            2 => "NoDeclareAgain",
            4 => "NoDeclareAuthority",
            5 => "DeclareTimeOut",
            7 => "GuildUI_DeclareBanned",
            _ => null,
        };
        if (refusal is not null)
        {
            Tips(refusal);
            if (reply.errcode is 2 or 4)
            {
                GuildPanel?.HideReadyOneButton();
            }

            return;
        }

        UnionActivityControl.CanStartWar = true;
        UnionActivityControl.CurrentActivityBattleStatus = (int)EDomainBattleState.Waiting;
        if (mLordWarDeclare is { } declared)
        {
            declared(true);
        }
        else
        {
            GuildPanel?.InitActivity();
        }
    }

    /// <summary>The lord war's castles: the player's right and attacks, every guild's score and every castle's defender.</summary>
    public void OnSC_LordWarQuery(SprotoTypeBase? msg)
    {
        if (msg is not LordwarQuery.response reply)
        {
            return;
        }

        if (reply.errcode == LordWarEnded)
        {
            Tips("LordWarEnd");
        }
        else if (GuildActivityInfo is { } war)
        {
            if (reply.HasCan_battle)
            {
                UnionActivityControl.CanJoyingBattle = reply.can_battle != 0;
            }

            if (reply.HasCan_battle_cd)
            {
                UnionActivityControl.CanJoinBattleTime = Low32(reply.can_battle_cd);
            }

            SetRemainTimes(reply.HasRemain_times, reply.remain_times);
            if (reply.HasGuilds)
            {
                var guilds = reply.guilds ?? [];
                war.UnionInfo.Clear();
                foreach (var guild in guilds.OfType<guildwar.LordwarGuild>())
                {
                    war.UnionInfo[Low32(guild.guildid)] = Low32(guild.score);
                }

                foreach (var (id, castle) in Castles(guilds))
                {
                    war.EachTownInfoDic[id] = castle;
                    war.ProcessIdToPositionId[id] = castle.PlayerPosition;
                }
            }
        }
        else
        {
            GHLog.LogError("LordwarQuery: the scene holds no GuildActivityInfo; the castles are not kept");
        }

        UnionActivityControl.UpdateShowInfo();
        UnionActivityControl.UpdateProcessShow();
        if (mLordWarQuery is { } done)
        {
            done();
        }
    }

    /// <summary>The lord war's castles without the cool-down; the map's names of castles sent without one stay.</summary>
    public void OnSC_LordWarRefresh(SprotoTypeBase? msg)
    {
        if (msg is not LordwarRefresh.response reply)
        {
            return;
        }

        if (reply.errcode != LordWarEnded && GuildActivityInfo is { } war)
        {
            var guilds = reply.guilds ?? [];
            foreach (var guild in guilds.OfType<guildwar.LordwarGuild>())
            {
                war.UnionInfo[Low32(guild.guildid)] = Low32(guild.score);
            }

            SetRemainTimes(reply.HasRemain_times, reply.remain_times);
            foreach (var (id, castle) in Castles(guilds))
            {
                if (string.IsNullOrEmpty(castle.PlayerName))
                {
                    castle.PlayerName = war.EachTownInfoDic.GetValueOrDefault(id)?.PlayerName;
                }

                GHLog.Log($"LordwarRefresh{castle.OrientationId}  {castle.PositionId}   {id}");
                war.EachTownInfoDic[id] = castle;
            }
        }

        UnionActivityControl.UpdateShowInfo();
        UnionActivityControl.UpdateProcessShow();
    }

    /// <summary>The players of each lord-war guild by score; the ranking window opens in every case.</summary>
    public void OnSC_LordWarQueryScoreRank(SprotoTypeBase? msg)
    {
        if (msg is not LordwarRank.response reply)
        {
            return;
        }

        if (reply.errcode == LordWarEnded)
        {
            Tips("LordWarEnd");
        }
        else if (reply.HasGuilds && GuildActivityInfo is { } war)
        {
            foreach (var guild in (reply.guilds ?? []).OfType<guildwar.LordwarRankGuild>())
            {
                war.EachPlayerInfoDic[Low32(guild.guildid)] = [.. (guild.players ?? []).OfType<guildwar.LordwarRankPlayer>().Select(player => new EachPlayInfo
                {
                    Position = Low32(player.position), PlayerName = player.name, KillKingNum = Low32(player.king_count), KillSentryNum = Low32(player.sentry_count),
                    Score = Low32(player.score), PlayerCountryFlag = Low32(player.country), PlayerLevel = Low32(player.user_level),
                })];
            }
        }

        Gui?.OpenUI(EUiPanel.GuildBattleInfo);
    }

    /// <summary>The defender's town to attack; 0 is success here, unlike the other lord-war replies.</summary>
    public void OnSC_LordWarSearchPlayerTown(SprotoTypeBase? msg)
    {
        if (msg is not LordwarBattleStart.response reply)
        {
            return;
        }

        GHLog.ReportLogin(EReportLogin.GuildPVP, 1, 1, string.Empty);
        var answer = mActionSearchPlayerTown;
        mActionSearchPlayerTown = null;
        if (reply.errcode != 0)
        {
            Tips("LordWarEnd");
            answer?.Invoke(false);
            return;
        }

        var town = new Town.Town();
        try
        {
            town.LoadTownInfo(reply.town ?? throw new Town.TownRecordException("the defender search's reply holds no town"));
        }
        catch (Town.TownRecordException fault)
        {
            // A town that does not load cannot be fought: the curtain goes home as for a refusal.
            GHLog.LogError("LordwarBattleStart: " + fault.Message);
            answer?.Invoke(false);
            return;
        }

        if (GameApp.GameWorldOrNull is { } world)
        {
            world.mEnemyTown = town;
        }

        answer?.Invoke(true);
    }

    /// <summary>A page of a guild's battle logs: the replay list's columns of that guild add its battles.</summary>
    public void On_LordwarQueryPlayerLog(SprotoTypeBase? msg)
    {
        if (msg is LordwarQueryPlayerLog.response reply)
        {
            ReplayList?.ShowPlayerLogs(Low32(reply.guildid), reply.code != 0, Low32(reply.total_count), reply.logs);
        }
    }

    /// <summary>The guilds heading the replay list's columns, with their medals and scores.</summary>
    public void On_LordwarQueryGuildLog(SprotoTypeBase? msg)
    {
        if (msg is LordwarQueryGuildLog.response { code: 0 } reply)
        {
            ReplayList?.ShowGuildLogs(reply.logs ?? []);
        }
    }

    // The replay list, shown or not: its columns fill while it is hidden, for the buttons that show it.
    private static IReplayListPanel? ReplayList => Gui?.GetUI<IReplayListPanel>(EUiPanel.GuildBattleFailList);

    private static int Low32(long value) => unchecked((int)value);

    private void ApplyWarState(GuildwarQuery.response reply, UnionActivityControl map)
    {
        if (reply.HasStatus)
        {
            map.CurrentActivityBattleStatus = Low32(reply.status);
        }

        if (reply.next_war is { } next)
        {
            if (next.HasWar_type_id)
            {
                map.NextActivityId = Low32(next.war_type_id);
            }

            if (next.HasStart_time)
            {
                map.NextActivityStartTime = Low32(next.start_time);
            }
        }

        if (reply.current_war is { } current)
        {
            ApplyCurrentWar(current, map);
        }

        if (reply.guild is { } guild)
        {
            map.CanJoyBattleTimes = Low32(guild.have_join);
        }

        if (reply.lord_war is { } lord)
        {
            if (lord.HasStart_time)
            {
                map.LordWarStartTime = Low32(lord.start_time);
            }

            if (lord.HasStop_time)
            {
                map.LordWarStopTime = Low32(lord.stop_time);
            }
        }

        if (reply.guild is { HasDeclare_cd_time: true } cooling)
        {
            map.DeclareCoolDownTime = Low32(cooling.declare_cd_time);
        }

        if (reply.lord_war is { } war)
        {
            if (war.HasLordwar_id)
            {
                map.BattleId = Low32(war.lordwar_id);
            }

            SetLordWarGuilds(war.guilds);
            SetRewardsByRank(war.award);
        }
    }

    private static void ApplyCurrentWar(guildwar.WarInfo current, UnionActivityControl map)
    {
        if (current.HasWar_type_id)
        {
            map.CurrentActivityId = Low32(current.war_type_id);
        }

        if (current.HasStart_time)
        {
            map.StartTime = Low32(current.start_time);
        }

        if (current.HasEnd_time)
        {
            map.EndTime = Low32(current.end_time);
        }

        if (current.HasVaild_time)
        {
            map.CountDownTime = Low32(current.vaild_time);
        }

        if (current.HasDeclare_time)
        {
            map.SayWarTime = Low32(current.declare_time);
        }

        if (current.HasIs_repeat)
        {
            map.IsRepeatDeclare = current.is_repeat != 0;
        }
    }

    // The lord war's guilds: their names, banners, countries, scores and sides of the map.
    private void SetLordWarGuilds(List<guildwar.LordwarGuildBase>? guilds)
    {
        if (guilds is null || GuildActivityInfo is not { } war)
        {
            return;
        }

        foreach (var entry in guilds.OfType<guildwar.LordwarGuildBase>())
        {
            var (id, side) = (Low32(entry.guildid), Low32(entry.order_id));
            var guild = new Guild();
            (guild.GuildBase.GuildId, guild.GuildBase.Name, guild.GuildBase.BannerStr, guild.GuildBase.CountryFlag) = (id, entry.name ?? string.Empty, entry.banner, Low32(entry.country));
            war.AllGuild[id] = guild;
            war.GuildIdToNameDic[id] = guild.GuildBase.Name;
            war.UnionInfo[id] = Low32(entry.score);
            war.GuildIDToOrientationId[id] = side;
            war.OrientationIdToGuildID[side] = id;
        }
    }

    // The rewards of rank i + 1 are the entry at position i; the entries' own rank is not read.
    private void SetRewardsByRank(List<guildwar.WarReward>? awards)
    {
        if (awards is null || GuildActivityInfo is not { } war)
        {
            return;
        }

        for (var i = 0; i < awards.Count; i++)
        {
            if (awards[i] is { } award)
            {
                war.LordWarRewardDic[i + 1] = Rewards(award.gifts);
            }
        }
    }

    private static List<LordWarReward> Rewards(List<common.GiftReward>? gifts) =>
        [.. (gifts ?? []).OfType<common.GiftReward>().Select(gift => new LordWarReward { Type = Low32(gift.type), Num = Low32(gift.amount) })];

    private static void SetRemainTimes(bool isPresent, long remainTimes)
    {
        if (isPresent)
        {
            UnionActivityControl.Instance.RemainTimes = Low32(remainTimes);
            GHLog.Log("RemainTimes++++" + remainTimes);
        }
    }

    // Every guard of every guild as its castle's record, by castle id; a log naming no side is logged and skipped.
    private static IEnumerable<(int Id, EachTownInfo Castle)> Castles(List<guildwar.LordwarGuild> guilds)
    {
        foreach (var guild in guilds.OfType<guildwar.LordwarGuild>())
        {
            foreach (var guard in (guild.guards ?? []).OfType<guildwar.LordwarGuard>())
            {
                var castle = new EachTownInfo
                {
                    PlayerId = Low32(guard.uid), PlayerPosition = Low32(guard.position), PlayerName = guard.name, OrientationId = Low32(guild.order_id),
                    PositionId = Low32(guard.index_id), AttackStatus = Low32(guard.status), ReplayID = guard.replay_id, GuildId = Low32(guild.guildid),
                    PlayerLevel = Low32(guard.level), CountryFlag = Low32(guard.country), DefeatCanGetScore = Low32(guard.score),
                };
                foreach (var log in (guard.logs ?? []).OfType<guildwar.LordWarGuardLog>())
                {
                    if (!castle.SetAttackBy(log.order_id, Low32(log.count)))
                    {
                        GHLog.Log("数据出错，方位不存在：" + log.order_id);
                    }
                }

                yield return (EachTownInfo.ProcessId(castle.OrientationId, castle.PositionId), castle);
            }
        }
    }
}
