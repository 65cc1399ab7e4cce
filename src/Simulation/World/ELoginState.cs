/*
 * Numbers the login steps 0 to 16 without gaps, a finer scale than ELodingState.
 */
namespace Tallkeep.Game.World;

/// <summary>The login steps recorded for the loading screen's log line.</summary>
public enum ELoginState
{
    CreateConnect = 0,
    HttpCheckVersion = 1,
    CheckUpdateFile = 2,
    /// <summary>
    /// This is 3 here but 1 in ELodingState, so casting between the two enums gives another step.
    /// </summary>
    CheckVersion = 3,
    JumpServer = 4,
    LoadResources = 5,
    UpdateFile = 6,
    LoginAccount_autoLogin = 7,
    LoginAccount_quickLogin_bind = 8,
    LoginAccount_quickLogin_guest = 9,
    LoginAccount_strictLogin_guest = 10,
    LoginAccount_newGuest = 11,
    LoginAccount_loginGuest = 12,
    LoginAccount_loginChannel = 13,
    InitAccount = 14,
    LoginTown = 15,
    LoginFinish = 16,
}
