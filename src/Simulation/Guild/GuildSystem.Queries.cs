using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

public sealed partial class GuildSystem
{
    /// <summary>Asks for the player's own guild; the town load and a kick from the member menu call it.</summary>
    public void QueryMyGuild() => QueryGuildBase();

    /// <summary>Forgets the player's guild and asks the server for it by the town's guild id; counts the guild task.</summary>
    public void QueryGuildBase()
    {
        MyGuild = null;
        GameWorld.SendShared(new GuildView.request { guildid = TownGuildId }, Tags.GuildView.Tag);
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.JoinGuild, 1, 1);
    }

    /// <summary>Asks for the player's guild again, when it is loaded.</summary>
    public void UpdateGuildBaseInfo()
    {
        if (MyGuild is not null)
        {
            GameWorld.SendShared(new GuildView.request { guildid = TownGuildId }, Tags.GuildView.Tag);
        }
    }

    /// <summary>Looks at a guild; <paramref name="action"/> takes its member list.</summary>
    public void QueryGuildMembers(int guildId, Action<List<GuildMember>> action)
    {
        mActionQueryMember = action;
        SendVisitView(guildId);
    }

    /// <summary>Looks at a guild; <paramref name="action"/> takes its member list and the guild.</summary>
    public void QueryGuildMembers(int guildId, Action<List<GuildMember>, Guild> action)
    {
        mActionMemberGuild = action;
        SendVisitView(guildId);
    }

    /// <summary>Looks at a guild; <paramref name="action"/> takes the guild.</summary>
    public void QueryGuildMembers(int guildId, Action<Guild> action)
    {
        mActionQueryGuild = action;
        SendVisitView(guildId);
    }

    /// <summary>
    /// Asks for the members of the player's guild, when it is loaded: they replace its members, and the guild panel
    /// redraws them while it is open. A list that arrives once the player has no guild is dropped.
    /// </summary>
    public void UpdateGuildMember()
    {
        if (MyGuild is not { } guild)
        {
            return;
        }

        QueryGuildMembers(guild.GuildBase.GuildId, (List<GuildMember> members) =>
        {
            if (MyGuild is not { } own)
            {
                return;
            }

            own.ReplaceMembers(members);
            if (IsGuildPanelOpen)
            {
                GuildPanel?.InitMembers();
            }
        });
    }

    /// <summary>Asks for the applications to the player's guild; <paramref name="actionApply"/> waits for them.</summary>
    public void QueryGuildApply(Action? actionApply)
    {
        mActionGetApply = actionApply;
        GameWorld.SendShared(null, Tags.QueryCandidate.Tag);
    }

    /// <summary>Asks for the applications, when the guild is loaded; the guild panel redraws them while it is open.</summary>
    public void UpdateGuildApply()
    {
        if (MyGuild is null)
        {
            return;
        }

        QueryGuildApply(() =>
        {
            if (IsGuildPanelOpen)
            {
                GuildPanel?.InitApply();
            }
        });
    }

    /// <summary>Asks for the members' scores against the guild boss.</summary>
    public void CheckGuildBossScore() => GameWorld.SendShared(null, Tags.GuildBossInfo.Tag);

    /// <summary>
    /// Looks for guilds by name, or asks for the recommended ones when the name is ""; <paramref name="actionResult"/>
    /// replaces any search waiting.
    /// </summary>
    public void SearchGuild(Action<List<GuildBase>?> actionResult, string guildName)
    {
        mActionSearchGuild = actionResult;
        if (string.IsNullOrEmpty(guildName))
        {
            GameWorld.SendShared(new GuildRecommend.request { rtype = RecommendForSearch }, Tags.GuildRecommend.Tag);
        }
        else
        {
            GameWorld.SendShared(new GuildSearch.request { name = guildName }, Tags.GuildSearch.Tag);
        }
    }

    /// <summary>Asks for the guilds of the main menu's invitation; <paramref name="callback"/> waits beside any other.</summary>
    public void GetRecommendGuilds(Action<List<GuildBase>?> callback)
    {
        mActionSearchGuild += callback;
        GameWorld.SendShared(new GuildRecommend.request { rtype = RecommendForInvitation }, Tags.GuildRecommend.Tag);
    }

    /// <summary>The recommendations of the search view.</summary>
    public const int RecommendForSearch = 1;

    /// <summary>The recommendation of the main menu's invitation.</summary>
    public const int RecommendForInvitation = 2;

    private bool IsGuildPanelOpen => Gui?.IsOpenUi(EUiPanel.Guild) == true;

    private static void SendVisitView(int guildId) => GameWorld.SendShared(new GuildVistView.request { guildid = guildId }, Tags.GuildVistView.Tag);
}
