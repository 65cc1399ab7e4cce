namespace Tallkeep.Game.App;

/// <summary>The steps of the road from start-up to a playable town that the login trace times.</summary>
public enum EReportLogin
{
    LoginStart = 1,
    ConnGate = 2,
    ConnDir = 3,
    GetConfigJson = 4,
    GetNotice = 5,
    GetCheckUpFile = 6,
    GSDoubleCheck = 7,
    GetZelsdkLogin = 8,
    GetRoleLogin = 9,
    GetSvrStatus = 10,
    GetRoleStatus = 11,
    LoadCarvelSdDK = 12,
    LoginEnd = 13,
    ZelsdkIsLogin = 14,
    ZelsdkFriend = 15,
    LoadCastle = 16,
    LoadGuild = 17,
    GuildHelpUpgrade = 18,
    GuildVist = 19,
    GuildPVP = 20,
    SearchPVPRole = 21,
}
