namespace Tallkeep.Game.Services;

/// <summary>The kinds of chat line; all but <see cref="Normal"/> and <see cref="Share"/> come only from the server.</summary>
public enum EMessageType
{
    Normal = 0,
    Share = 1,
    Quit = 2,
    Kicked = 3,
    Position = 4,
    Join = 5,
    Challenge = 6,
    AcceptChallenge = 7,
    ChallengeResult = 8,
    GuildBattleNotice = 9,
}
