using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy.Messages.GuildNotices;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Guild;

// The older family's guild notifications. The handler table registers none of them: the server speaks the newer
// messages, so these run only when called.

public sealed partial class GuildSystem
{
    /// <summary>An application arrived: it joins the guild's list, raises the badge and goes to <see cref="mActionAddApply"/>.</summary>
    public void OnSC_NOTIFYGUILDAPPLY(SC_NotifyGuildApply msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        var apply = new GuildApply { PlayerId = msg.PlayerId, PlayerName = msg.PlayerName, PlayerLevel = msg.PlayerLevel, Medal = msg.Medal, ApplyTime = msg.ApplyTime };
        MyGuild?.Applies.Add(apply);
        mIsNeedTips = true;
        mActionAddApply?.Invoke(apply);
    }

    /// <summary>An application went away: the player's first is removed and the badge follows what is left.</summary>
    public void OnSC_NOTIFYGUILDAPPLYCHANGE(SC_NotifyGuildApplyChange msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (MyGuild is { } guild)
        {
            var index = guild.Applies.FindIndex(apply => apply.PlayerId == msg.PlayerId);
            if (index >= 0)
            {
                guild.Applies.RemoveAt(index);
            }

            mIsNeedTips = guild.Applies.Count > 0;
        }

        mActionDelApply?.Invoke();
    }

    /// <summary>The player was taken in: the town takes the guild, which is asked for; an open guild panel reopens once it arrives.</summary>
    public void OnSC_NOTIFYPLAYERJOIN(SC_NotifyPlayerJoin msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        SetTownGuildId(msg.GuildId);
        QueryGuildBase();
        ReOpenIfShown(EUiPanel.Chat);
        if (IsGuildPanelOpen)
        {
            ReOpenGuildPanelOnceLoaded();
        }
    }

    /// <summary>An application was turned down: the message of its code.</summary>
    public void OnSC_NOTIFYPLAYERJOINFAILUE(SC_NotifyPlayerJoinFailue msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        Tips("NotifyPlayerJoinFailue_" + Code(msg.Code));
    }

    /// <summary>A member joined the player's guild.</summary>
    public void OnSC_NOTIFYGUILDNEWMEMBER(SC_NotifyGuildNewMember msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (MyGuild is not { } guild)
        {
            return;
        }

        guild.JoinMembers(new GuildMember
        {
            PlayerId = msg.PlayerId, PlayerName = msg.PlayerName, PlayerLevel = msg.PlayerLevel, Medal = msg.Medal, LastLoginTime = msg.LastLoginTime,
        });
        mActionNewMember?.Invoke();
    }

    /// <summary>A member left: the player's own leaving ends the membership, another's takes the member off.</summary>
    public void OnSC_NOTIFYGUILDMEMBERLEAVE(SC_NotifyGuildMemberLeave msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (msg.PlayerId == (PlayerTown?.PlayerId ?? 0))
        {
            MyGuild = null;
            SetTownGuildId(0);
            ReOpenIfShown(EUiPanel.Chat);
            return;
        }

        MyGuild?.RemoveMember(msg.PlayerId);
        mActionQuitMember?.Invoke();
    }

    /// <summary>A member's position changed.</summary>
    public void OnSC_NOTIFYGUILDPOSITIONCHANGE(SC_NotifyGuildPositionChange msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        MyGuild?.OnPositionChange(msg.PlayerId, (EGuildPostionType)msg.PositionType);
        mActionPositionChange?.Invoke();
    }

    /// <summary>The guild's settings changed: the fields its flag names, the texts decoded from Base64.</summary>
    public void OnSC_NOTIFYGUILDBASECHANGE(SC_NotifyGuildBaseChange msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (MyGuild is { } guild)
        {
            var flag = (EGuildModifyFlag)msg.Flag;
            var record = guild.GuildBase;
            if (flag.HasFlag(EGuildModifyFlag.IviteType))
            {
                record.InviteType = (EGuildInviteType)msg.IviteType;
            }

            if (flag.HasFlag(EGuildModifyFlag.Description))
            {
                record.Description = GameWorld.Base64Decode(msg.Description) ?? string.Empty;
            }

            if (flag.HasFlag(EGuildModifyFlag.MedalMin))
            {
                record.MedalMin = msg.MedalMin;
            }

            if (flag.HasFlag(EGuildModifyFlag.Banner))
            {
                record.BannerStr = msg.Banner;
            }

            if (flag.HasFlag(EGuildModifyFlag.Notice))
            {
                guild.Notice = GameWorld.Base64Decode(msg.Notice);
            }

            if (flag.HasFlag(EGuildModifyFlag.ContactWay))
            {
                guild.ContactWay = GameWorld.Base64Decode(msg.ContactWay);
            }

            if (flag.HasFlag(EGuildModifyFlag.Level))
            {
                record.Level = msg.Level;
            }

            if (flag.HasFlag(EGuildModifyFlag.Exp))
            {
                record.Exp = msg.Exp;
            }
        }

        mActionBaseChange?.Invoke();
    }

    /// <summary>A technology changed: it takes the template's level and the points given.</summary>
    public void OnSC_NOTIFYGUILDTECHCHANGE(SC_NotifyGuildTechChange msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (MyGuild is { } guild && GuildTechTemplate.GetTemplate(msg.TechTemplateId) is { } template)
        {
            // A technology already held keeps its cool-down; a new one would clear it.
            if (!guild.Techs.TryGetValue(template.GuildTechType, out var tech))
            {
                guild.Techs[template.GuildTechType] = tech = new GuildTech(template.GuildTechType);
            }

            (tech.Template, tech.Point) = (template, msg.Point);
        }

        mActionTechChange?.Invoke(msg.TechTemplateId, msg.Point);
    }
}
