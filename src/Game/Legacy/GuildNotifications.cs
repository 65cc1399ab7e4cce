namespace Tallkeep.Game.Legacy;

// The older family's guild notifications. No handler table registers them (the guild's changes arrive by the newer
// messages), so they carry their fields only, with no wire form; RecvPlayerId names the player each was meant for.

/// <summary>An application to the player's guild arrived.</summary>
public sealed class SC_NotifyGuildApply
{
    public int RecvPlayerId, PlayerId;
    public string? PlayerName;
    public int PlayerLevel, Medal, ApplyTime;
}

/// <summary>An application went away.</summary>
public sealed class SC_NotifyGuildApplyChange
{
    public int RecvPlayerId, PlayerId;
}

/// <summary>The player was taken into a guild.</summary>
public sealed class SC_NotifyPlayerJoin
{
    public int RecvPlayerId, GuildId;
    public string? GuildName;
}

/// <summary>The player's application was turned down.</summary>
public sealed class SC_NotifyPlayerJoinFailue
{
    public int RecvPlayerId, GuildId;
    public string? GuildName;
    public int Code;
}

/// <summary>A member joined the player's guild.</summary>
public sealed class SC_NotifyGuildNewMember
{
    public int RecvPlayerId, PlayerId;
    public string? PlayerName;
    public int PlayerLevel, Medal, LastLoginTime;
}

/// <summary>A member left the player's guild, or was put out (<see cref="IsKick"/> not 0).</summary>
public sealed class SC_NotifyGuildMemberLeave
{
    public int RecvPlayerId, PlayerId, IsKick;
}

/// <summary>A member's position changed.</summary>
public sealed class SC_NotifyGuildPositionChange
{
    public int RecvPlayerId, PlayerId, PositionType;
}

/// <summary>The guild's settings changed: <see cref="Flag"/> holds the bits of the fields meant; the texts are Base64.</summary>
public sealed class SC_NotifyGuildBaseChange
{
    public int RecvPlayerId, Flag, IviteType;
    public string? Description;
    public int MedalMin;
    public string? Banner, Notice, ContactWay;
    public int Level, Exp;
}

/// <summary>A technology of the guild changed.</summary>
public sealed class SC_NotifyGuildTechChange
{
    public int RecvPlayerId, TechTemplateId, Point;
}
