namespace Tallkeep.Game.Services;

/// <summary>The kinds of task progress.</summary>
/// <remarks>TODO(player services): the other kinds with the task sheets.</remarks>
public enum ETaskType
{
    ShareFB = 10,
    IviteFriend = 11,
    Rename = 23,
}
