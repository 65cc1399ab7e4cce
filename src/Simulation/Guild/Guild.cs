using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Names;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Guild;

namespace Tallkeep.Game.Guild;

/// <summary>
/// A whole guild: its record, members by player id and by position, technologies, boss scores and open applications,
/// with the caps its technologies raise.
/// </summary>
public sealed class Guild
{
    /// <summary>A guild with a new record.</summary>
    public Guild()
        : this(new GuildBase())
    {
    }

    /// <summary>A guild over a record it shares with whoever gave it.</summary>
    public Guild(GuildBase record)
    {
        ArgumentNullException.ThrowIfNull(record);
        GuildBase = record;
    }

    /// <summary>The guild's record; made with the guild, never replaced.</summary>
    public readonly GuildBase GuildBase;

    /// <summary>The members-only notice.</summary>
    public string? Notice;

    public string? ContactWay;

    /// <summary>The members by player id.</summary>
    public readonly Dictionary<int, GuildMember> Members = [];

    public readonly Dictionary<EGuildTechType, GuildTech> Techs = [];

    /// <summary>Each member's score against the guild boss, by player id.</summary>
    public readonly Dictionary<int, int> GuildBossScoreInfo = [];

    /// <summary>The open applications, in the server's order.</summary>
    public List<GuildApply> Applies = [];

    private OrderedDictionary<EGuildPostionType, List<int>>? mPositionDic;

    /// <summary>The player ids holding each position, King first; built on first read, then kept current by the member operations.</summary>
    public OrderedDictionary<EGuildPostionType, List<int>> PositionDic
    {
        get
        {
            if (mPositionDic is not null)
            {
                return mPositionDic;
            }

            var lists = new OrderedDictionary<EGuildPostionType, List<int>>();
            foreach (var type in Enum.GetValues<EGuildPostionType>())
            {
                lists.Add(type, []);
            }

            foreach (var member in Members.Values)
            {
                lists[member.PositionType].Add(member.PlayerId);
            }

            return mPositionDic = lists;
        }
    }

    /// <summary>The player's own member entry; none when the player is not listed or this is not the player's guild.</summary>
    public GuildMember? MyMemberInfo => GetMeMemberInfo();

    /// <inheritdoc cref="MyMemberInfo"/>
    public GuildMember? GetMeMemberInfo()
    {
        // Another guild's list can hold no entry of the player; a guild the player's town does not name is not its own.
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town || town.GuildId != GuildBase.GuildId)
        {
            return null;
        }

        return Members.GetValueOrDefault(town.PlayerId);
    }

    /// <summary>Takes in a new member as a Commoner, whatever position it came with; a member already listed changes nothing.</summary>
    public void JoinMembers(GuildMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (Members.ContainsKey(member.PlayerId))
        {
            return;
        }

        member.PositionType = EGuildPostionType.Commoner;
        Members.Add(member.PlayerId, member);
        PositionDic[EGuildPostionType.Commoner].Add(member.PlayerId);
        RefreshMembersNumber();
    }

    /// <summary>Removes a member, when it is one.</summary>
    public void RemoveMember(int playerId)
    {
        if (Members.ContainsKey(playerId))
        {
            FireMembers(playerId);
        }
    }

    /// <summary>Removes a member that is listed.</summary>
    /// <exception cref="KeyNotFoundException">The player is no member.</exception>
    public void FireMembers(int playerId)
    {
        var member = Members[playerId];
        PositionDic[member.PositionType].Remove(playerId);
        Members.Remove(playerId);
        RefreshMembersNumber();
    }

    /// <summary>The member cap: the base of every guild and what the guild's member technology adds (nothing without one).</summary>
    public int MemberCap => CommonSettings.GuildConfigs.MembersNumber + TechBonus(EGuildTechType.MemberNumber);

    /// <summary>Writes the member count and cap to <see cref="GuildBase.MembersNumber"/>.</summary>
    public void RefreshMembersNumber() => GuildBase.MembersNumber = GuildBase.MembersText(Members.Count, MemberCap);

    /// <summary>Writes the sum of the members' medals to <see cref="GuildBase.MedalTotal"/>.</summary>
    public void RefreshMembersMedal()
    {
        var total = 0;
        foreach (var member in Members.Values)
        {
            total = unchecked(total + member.Medal);
        }

        GuildBase.MedalTotal = total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Moves a member to another position.</summary>
    public void OnPositionChange(int playerId, EGuildPostionType type)
    {
        if (!Members.TryGetValue(playerId, out var member))
        {
            return;
        }

        PositionDic[member.PositionType].Remove(playerId);
        member.PositionType = type;
        PositionDic[type].Add(playerId);
    }

    /// <summary>
    /// Asks the server to give a member a position and moves the member once it agrees, then runs
    /// <paramref name="action"/>; while a guild war waits or is fought it shows "ModifyPosition_3" and sends nothing.
    /// </summary>
    public void AppointPosition(int playerId, EGuildPostionType type, Action? action)
    {
        if (UnionActivityControl.Instance.IsWarUnderWay)
        {
            GuildSystem.Tips("ModifyPosition_3");
            return;
        }

        GameApp.GuildSystemOrNull?.PositionModify(playerId, type, isDone =>
        {
            if (isDone)
            {
                OnPositionChange(playerId, type);
                action?.Invoke();
            }
        });
    }

    /// <summary>
    /// Asks the server to make an officer a Commoner again and moves the member once it agrees, then runs
    /// <paramref name="action"/>; while a guild war waits or is fought it shows the tip to wait and sends nothing.
    /// </summary>
    public void FirePosition(int playerId, Action? action)
    {
        if (UnionActivityControl.Instance.IsWarUnderWay)
        {
            GameApp.Gui?.AddTips(ETipsType.WaitForBattleEnd, null);
            return;
        }

        GameApp.GuildSystemOrNull?.PositionModify(playerId, EGuildPostionType.Commoner, isDone =>
        {
            if (isDone)
            {
                OnPositionChange(playerId, EGuildPostionType.Commoner);
                action?.Invoke();
            }
        });
    }

    /// <summary>How many members a position may hold: its row's base and what the matching technology adds.</summary>
    public int GetPositionCount(EGuildPostionType type)
    {
        var baseCap = GuildPositionTemplate.PositionDic.GetValueOrDefault(type)?.mMembersCelling ?? 0;
        return baseCap + type switch
        {
            EGuildPostionType.Lord => TechBonus(EGuildTechType.LordNumber),
            EGuildPostionType.Sentinel => TechBonus(EGuildTechType.SentinelNumber),
            EGuildPostionType.Squire => TechBonus(EGuildTechType.SquireNumber),
            _ => 0,
        };
    }

    /// <summary>An application decided on; the guild's lists are asked for again instead.</summary>
    public void HandleApply(int result, GuildApply apply)
    {
    }

    /// <summary>
    /// Credits one donation to a technology of this guild: the guild gains the row's experience (rising at most one
    /// level), and a technology that can rise gains a point, moving to its next level when it has all it needs.
    /// </summary>
    public void AddTechPoint(GuildTech tech)
    {
        ArgumentNullException.ThrowIfNull(tech);
        if (tech.Template is not { } template)
        {
            return;
        }

        (GuildBase.Level, GuildBase.Exp) = GuildTechCredit.Guild(GuildBase.Level, GuildBase.Exp, template.mAddContribute, ExpToRise(GuildBase.Level));
        var (rises, point) = GuildTechCredit.Tech(tech.Point, template.mCanBeUpgrade == 1, template.mUpdatePoint, template.NextLevel is not null);
        tech.Point = point;
        if (rises)
        {
            tech.Template = template.NextLevel;
        }
    }

    /// <summary>The guild and its record from a profile; the members, caps and counts are the reply's to add.</summary>
    public static Guild From(guild.GuildProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var guild = new Guild();
        guild.SetProfile(profile, unchecked((int)profile.guildid));
        return guild;
    }

    /// <summary>
    /// Takes the record's fields from a profile, with <paramref name="guildId"/> as the guild's id (the player's own
    /// guild goes by the town's); the member count and medal total are left for the screens to compute.
    /// </summary>
    public void SetProfile(guild.GuildProfile profile, int guildId)
    {
        ArgumentNullException.ThrowIfNull(profile);
        (Notice, ContactWay) = (PeerText.Shown(profile.notice, keepLineBreaks: true), PeerText.Shown(profile.contact_way));
        var record = GuildBase;
        record.GuildId = guildId;
        record.Name = PeerText.Shown(profile.name) ?? string.Empty;
        record.InviteType = (EGuildInviteType)unchecked((int)profile.ivite_type);
        record.Description = PeerText.Shown(profile.desc, keepLineBreaks: true) ?? string.Empty;
        record.MedalMin = unchecked((int)profile.medal_min);
        record.BannerStr = profile.banner;
        record.Level = unchecked((int)profile.level);
        record.Exp = unchecked((int)profile.exp);
        record.WinTimes = unchecked((int)profile.win_count);
        record.CountryFlag = unchecked((int)profile.country);
        record.GuildCountryFlagChangeTimes = unchecked((int)profile.modify_country_num);
    }

    /// <summary>Replaces the members, keyed by player id (a later entry of an id wins); the position lists follow on their next read.</summary>
    public void ReplaceMembers(IEnumerable<GuildMember> members)
    {
        ArgumentNullException.ThrowIfNull(members);
        Members.Clear();
        foreach (var member in members)
        {
            Members[member.PlayerId] = member;
        }

        mPositionDic = null;
    }

    // The experience a guild of the level needs to rise, from the client config.
    private static int ExpToRise(int level) =>
        (int)Convert.ToDouble(GameApp.InvokeFunction(nameof(GameData.Scripts.EClientConfig_FuncName.GetGuildExp), level), CultureInfo.InvariantCulture);

    private int TechBonus(EGuildTechType type) => Techs.GetValueOrDefault(type)?.Template?.mAddMemberNumber ?? 0;
}
