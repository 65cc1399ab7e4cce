using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// The guild technologies: the list, donations with their cost, local credit and cool-down, finishing a cool-down for
// crystals, and the donation ranking.
public sealed partial class GuildSystem
{
    /// <summary>The waiting donation's callback, which takes its result; while a donation waits, others are ignored.</summary>
    public Action<GuildTechUpgradeResult>? mActionTechUpgrade;

    // The donation waiting for its reply, with what it changed: a refusal puts all of it back.
    private PendingDonation? _pendingDonation;

    private sealed record PendingDonation(
        GuildTech Tech, GuildTechTemplate Row, ECurrencyType CostType, int CostValue, int CDStartTime, int GuildLevel, int GuildExp, int Point);

    /// <summary>Whether a donation waits for its reply.</summary>
    public bool IsDonationPending => _pendingDonation is not null;

    /// <summary>When the player's cool-down on a technology started; 0 for none.</summary>
    public int GetTechCDTime(EGuildTechType techType) => mTechCDTime.GetValueOrDefault(techType);

    /// <summary>Sets when the player's cool-down on a technology started (0 for none).</summary>
    public void SetTechCDTime(EGuildTechType techType, int time) => mTechCDTime[techType] = time;

    /// <summary>Adds the cool-down starts of the older records, type then start.</summary>
    public void InitTechCDTime(List<IntPair>? value)
    {
        foreach (var pair in value ?? [])
        {
            mTechCDTime[(EGuildTechType)pair.Key] = pair.Value;
        }
    }

    /// <summary>
    /// Runs <paramref name="actionTech"/> once the guild's technologies are known: at once when the player's guild
    /// holds them, otherwise after the technology list (527) or the own-guild reply that brings them.
    /// </summary>
    public void QueryGuildTech(Action? actionTech)
    {
        mActionGetTechs = actionTech;
        if (MyGuild is not { } guild)
        {
            return;
        }

        if (guild.Techs.Count == 0)
        {
            GameWorld.SendShared(new GuildViewTech.request { guildid = guild.GuildBase.GuildId }, Tags.GuildViewTech.Tag);
            return;
        }

        mActionGetTechs = null;
        actionTech?.Invoke();
    }

    /// <summary>
    /// Donates to the technology of a row (its current level): the player town pays the row's price, the cool-down
    /// starts now, the guild and technology are credited at once and the server is asked, the busy blocker up until
    /// its reply. A price of gold, meat or blood stones the town lacks offers the shortfall for crystals and then
    /// donates again; any other shortfall shows nothing. While a donation waits for its reply nothing happens.
    /// </summary>
    public void TechContribute(int templateId, Action<GuildTechUpgradeResult>? actionResult)
    {
        if (IsDonationPending)
        {
            return;
        }

        if (GuildTechTemplate.GetTemplate(templateId) is not { } row || MyGuild is not { } guild || PlayerTown is not { } town)
        {
            GHLog.LogError("TechContribute " + Number(templateId) + ": no such technology row, or no guild");
            return;
        }

        // A guild record without this technology gets one, so the donation has a technology to credit and the cards
        // drawn from the guild show it.
        if (!guild.Techs.TryGetValue(row.GuildTechType, out var tech))
        {
            guild.Techs[row.GuildTechType] = tech = new GuildTech(row.GuildTechType);
        }

        var price = tech.Template ?? row;
        var (costType, costValue) = (price.CostEType, price.mCostValue);
        if (!town.ReductResources(costType, costValue, "update_tech", 1))
        {
            if (costType is ECurrencyType.Gold or ECurrencyType.Meat or ECurrencyType.Blood1)
            {
                Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable
                {
                    ["Type"] = 1,
                    [costType.ToString()] = town.ResourcesDvalue(costType, costValue),
                    ["Action"] = 7,
                    ["TemplateId"] = 0,
                }, () => TechContribute(templateId, actionResult));
            }

            return;
        }

        mActionTechUpgrade = actionResult;
        _pendingDonation = new PendingDonation(tech, price, costType, costValue, tech.CDStartTime, guild.GuildBase.Level, guild.GuildBase.Exp, tech.Point);
        tech.CDStartTime = GameApp.GameSystemTime;
        guild.AddTechPoint(tech);
        Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        GameWorld.SendShared(new GuildDonate.request { tech_type = (int)row.GuildTechType, tech_level = row.mLevel }, Tags.GuildDonate.Tag);
        GHLog.ReportLoginBegin(EReportLogin.GuildHelpUpgrade);
    }

    /// <summary>
    /// The donation's reply (510). A refusal shows "TechContribute_" and its code and undoes the donation: the price
    /// back to the town, and the cool-down, the guild's level and experience and the technology's row and points as
    /// they were. A success pays the contribution and reward of the row donated to, takes the reply's level and
    /// points, hands the result to the waiting callback and tells the subscribers. Either closes the busy blocker
    /// and ends the wait.
    /// </summary>
    public void OnSC_TECHCONTRIBUTE(SprotoTypeBase? msg)
    {
        GHLog.ReportLogin(EReportLogin.GuildHelpUpgrade, 1, 1, string.Empty);
        if (msg is not GuildDonate.response reply)
        {
            return;
        }

        var (pending, callback) = (_pendingDonation, mActionTechUpgrade);
        (_pendingDonation, mActionTechUpgrade) = (null, null);
        Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        if (pending is null || MyGuild is not { } guild)
        {
            GHLog.LogError("GuildDonate: a reply with code " + Code(reply.errcode) + " and no donation waiting");
            return;
        }

        var tech = pending.Tech;
        if (reply.errcode != Done)
        {
            Tips("TechContribute_" + Code(reply.errcode));
            (tech.Template, tech.Point, tech.CDStartTime) = (pending.Row, pending.Point, pending.CDStartTime);
            (guild.GuildBase.Level, guild.GuildBase.Exp) = (pending.GuildLevel, pending.GuildExp);
            PlayerTown?.AddResources(pending.CostType, pending.CostValue, true, "update_tech");
            mActionBaseChange?.Invoke();
            return;
        }

        // The server credits by the same rule; its level and points replace what was credited here. A level without
        // a row is logged and leaves the local credit.
        var level = unchecked((int)reply.tech_level);
        if (GuildTechTemplate.TechDic.GetValueOrDefault(tech.GuildTechType)?.GetValueOrDefault(level) is { } now)
        {
            (tech.Template, tech.Point) = (now, unchecked((int)reply.tech_point));
        }
        else
        {
            GHLog.LogError($"GuildDonate: technology {tech.GuildTechType} has no row at level {level}");
        }

        var row = pending.Row;
        if (guild.MyMemberInfo is { } me)
        {
            me.Contribute = unchecked(me.Contribute + row.mAddContribute);
        }

        PlayerTown?.AddResources(row.RewardEType, row.mRewardValue, true, "update_tech");
        // Medals are no balance the town's rewards keep (they only show the tip); the server has paid them into the
        // stored town, so the town on screen follows.
        if (row.RewardEType == ECurrencyType.Medal && PlayerTown is { } town)
        {
            town.Medal = unchecked(town.Medal + row.mRewardValue);
        }
        var top = guild.Members.GetValueOrDefault(unchecked((int)reply.max_donate_uid));
        var result = new GuildTechUpgradeResult
        {
            GuildTech = tech,
            GetContribute = row.mAddContribute,
            RewardType = row.RewardEType,
            RewardValue = row.mRewardValue,
            MyCountryID = LocalSaved.Instance.Flag,
            TopCountryID = top?.CountryFlag ?? 0,
        };
        if (row.mCanBeUpgrade == 1)
        {
            (result.TopName, result.TopContribute, result.ContributeResCount) =
                (top?.PlayerName ?? "???", unchecked((int)reply.max_donate_count), unchecked((int)reply.donate_count));
        }

        callback?.Invoke(result);
        SuccessTip();
        if (tech.Template is { } shown)
        {
            mActionTechChange?.Invoke(shown.mTemplateID, tech.Point);
        }

        mActionBaseChange?.Invoke();
    }

    /// <summary>Tells the server that the seconds of a technology's cool-down left were paid for; no reply comes.</summary>
    public void CoolDownTechTime(EGuildTechType type, int timeLeft) =>
        GameWorld.SendShared(new FinishnowDonate.request { tech_type = (int)type, tech_ts = timeLeft }, Tags.FinishnowDonate.Tag);

    /// <summary>Asks for a technology's donation ranking; <paramref name="action"/> waits for it.</summary>
    public void QueryGuildTechRank(EGuildTechType type, Action? action)
    {
        mActionGetTechRank = action;
        GameWorld.SendShared(new GuildDonateRank.request { tech_type = (int)type }, Tags.GuildDonateRank.Tag);
    }

    /// <summary>
    /// The technology list (527): the guild's technologies are replaced with their cool-down starts, the analytics
    /// told the last one, and the waiting callback runs once. A list without the guild is dropped; one without
    /// entries, or an entry of a type or level without a row, is logged and leaves those out.
    /// </summary>
    public void OnSC_QUERYGUILDTECH(SprotoTypeBase? msg)
    {
        if (msg is not GuildViewTech.response reply || MyGuild is not { } guild)
        {
            return;
        }

        if (reply.techs is { } records)
        {
            guild.Techs.Clear();
            foreach (var record in records)
            {
                var tech = GuildTech.From(record);
                if (tech.Template is null)
                {
                    GHLog.LogError($"GuildViewTech: technology {record.tech_type} has no row at level {record.level}");
                    continue;
                }

                guild.Techs[tech.GuildTechType] = tech;
            }

            if (records.LastOrDefault() is { } last)
            {
                Report("guildTech", new() { ["user_guild_tec"] = Number(unchecked((int)last.tech_type)) + ";" + Number(unchecked((int)last.level)) + ";" });
            }
        }
        else
        {
            GHLog.LogError("GuildViewTech: a reply without its technologies");
        }

        var waiting = mActionGetTechs;
        mActionGetTechs = null;
        waiting?.Invoke();
    }

    /// <summary>
    /// A technology's donation ranking (512): the donors still in the player's guild, most donations first (equal
    /// counts in the reply's order), numbered from 1 into <see cref="Ranks"/>; then the waiting callback runs once.
    /// A reply without its list is logged and ignored.
    /// </summary>
    public void OnSC_QUERYGUILDTECHRANK(SprotoTypeBase? msg)
    {
        if (msg is not GuildDonateRank.response reply)
        {
            return;
        }

        if (reply.ranks is not { } ranks)
        {
            GHLog.Log("ranks is null");
            return;
        }

        var members = MyGuild?.Members;
        var rows = new List<GuildTechRank>();
        foreach (var record in ranks)
        {
            var row = GuildTechRank.From(record);
            if (members?.GetValueOrDefault(row.PlayerId) is { } member)
            {
                row.CountryFlag = member.CountryFlag;
                rows.Add(row);
            }
        }

        var rank = 0;
        foreach (var row in rows.OrderByDescending(row => row.Point))
        {
            row.Rank = ++rank;
            Ranks[rank] = row;
        }

        var waiting = mActionGetTechRank;
        mActionGetTechRank = null;
        waiting?.Invoke();
    }
}
