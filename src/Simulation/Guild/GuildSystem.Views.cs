using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Guild;

public sealed partial class GuildSystem
{
    /// <summary>The own-guild reply's code for a guild the player is not in.</summary>
    public const long NotInGuild = 2;

    /// <summary>
    /// The player's own guild (522): ignored while the town has no guild id, and for code 2; otherwise it builds
    /// <see cref="MyGuild"/> from the record, members and technologies, sets the champion mark, refreshes the chat panel,
    /// runs <see cref="ActionLoadingOver"/> and <see cref="mActionBaseChange"/>, asks for the boss scores and hands the
    /// guild to the guild panel's main panel.
    /// </summary>
    public void OnSC_QUERYGUILDBASE(SprotoTypeBase? msg)
    {
        // A reply that arrives after the player left does not bring the guild back.
        if (msg is not GuildView.response reply || TownGuildId == 0)
        {
            return;
        }

        if (reply.errcode == NotInGuild)
        {
            GHLog.Log("返回查询公会 Errcode ==2");
            return;
        }

        // The server always sends the record with any other code; one without it is logged and leaves no guild.
        if (reply.guild?.profile is not { } profile)
        {
            GHLog.LogError($"GuildView: a reply with code {reply.errcode} and no guild record; the guild is not loaded");
            return;
        }

        GHLog.ReportLogin(EReportLogin.LoadGuild, 1, 1, string.Empty);
        var guild = MyGuild ??= new Guild();
        var champion = BattleExpand.Instance;
        champion.TimeLeft = unchecked((int)profile.league_cup_endts) - GameApp.GameSystemTime;
        if (profile.league_cup_id != 0)
        {
            champion.ShowChampion();
        }
        else
        {
            champion.HideChampion();
        }

        guild.SetProfile(profile, TownGuildId);
        guild.ReplaceMembers((reply.guild.members ?? []).Select(member => GuildMember.From(member, guild.GuildBossScoreInfo)));
        guild.Techs.Clear();
        mTechCDTime.Clear();
        foreach (var record in reply.guild.techs ?? [])
        {
            var tech = GuildTech.From(record);
            guild.Techs[tech.GuildTechType] = tech;
        }

        var techsLoaded = mActionGetTechs;
        mActionGetTechs = null;
        techsLoaded?.Invoke();
        ReOpenIfShown(EUiPanel.Chat);
        ActionLoadingOver?.Invoke();
        mActionBaseChange?.Invoke();
        CheckGuildBossScore();
        GHLog.Log(" GuildView.response++++++++++++++++++++++++");
        GuildPanel?.OnOwnGuildLoaded();
    }

    /// <summary>
    /// A guild looked at (524): a refusal shows "GuildVistView_1" and keeps the callbacks; otherwise the guild with its
    /// members and their medal total goes to the waiting callbacks (member list, guild, both), each then cleared.
    /// </summary>
    public void OnSC_QUERYGUILDMEMBERS(SprotoTypeBase? msg)
    {
        if (msg is not GuildVistView.response reply)
        {
            return;
        }

        if (reply.errcode != 0)
        {
            // Whoever asked may hold the screen behind the input blocker; no answer will come to lift it.
            Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            Tips("GuildVistView_1");
            return;
        }

        var guild = reply.guild is { } profile ? Guild.From(profile) : new Guild();
        // The player's own guild's members keep their boss scores; another guild's have none here.
        var bossScores = MyGuild is { } own && own.GuildBase.GuildId == guild.GuildBase.GuildId ? own.GuildBossScoreInfo : null;
        var members = new List<GuildMember>();
        var medals = 0;
        foreach (var record in reply.members ?? [])
        {
            var member = GuildMember.From(record, bossScores);
            members.Add(member);
            medals = unchecked(medals + member.Medal);
        }

        CheckGuildBossScore();
        guild.GuildBase.MedalTotal = medals.ToString(CultureInfo.InvariantCulture);
        guild.ReplaceMembers(members);
        guild.GuildBase.MembersNumber = GuildBase.MembersText(members.Count, unchecked((int)(reply.guild?.member_cap ?? 0)));
        var (byList, byGuild, byBoth) = (mActionQueryMember, mActionQueryGuild, mActionMemberGuild);
        (mActionQueryMember, mActionQueryGuild, mActionMemberGuild) = (null, null, null);
        byList?.Invoke(members);
        byGuild?.Invoke(guild);
        byBoth?.Invoke(members, guild);
    }

    /// <summary>
    /// The applications to the player's guild (505): without a guild ignored; otherwise they replace the guild's, any
    /// application sets <see cref="mIsNeedTips"/>, and the waiting callback runs once.
    /// </summary>
    public void OnSC_QUERYGUILDAPPROVE(SprotoTypeBase? msg)
    {
        if (msg is not QueryCandidate.response reply || MyGuild is not { } guild)
        {
            return;
        }

        var applies = new List<GuildApply>();
        foreach (var candidate in reply.candidates ?? [])
        {
            applies.Add(GuildApply.From(candidate));
            mIsNeedTips = true;
            GHLog.Log("mIsNeedTips " + applies.Count.ToString(CultureInfo.InvariantCulture));
        }

        guild.Applies = applies;
        var waiting = mActionGetApply;
        mActionGetApply = null;
        waiting?.Invoke();
    }

    /// <summary>The guilds found by name (520): to the waiting search's callbacks.</summary>
    public void OnSC_SEARCHGUILD(SprotoTypeBase? msg) => AnswerSearch(msg is GuildSearch.response reply ? reply.guilds : null, msg);

    /// <summary>The guilds recommended (521): to the waiting search's callbacks, every one that waits.</summary>
    public void OnSC_RECOMMENDGUILD(SprotoTypeBase? msg) => AnswerSearch(msg is GuildRecommend.response reply ? reply.guilds : null, msg);

    // A reply without a list gives the callbacks none, and the screens keep what they show.
    private void AnswerSearch(List<guild.GuildGeneral>? guilds, SprotoTypeBase? msg)
    {
        if (msg is null)
        {
            GHLog.Log("The return message is NULL");
            return;
        }

        var list = guilds?.Select(GuildBase.From).ToList();
        var waiting = mActionSearchGuild;
        mActionSearchGuild = null;
        waiting?.Invoke(list);
    }
}
