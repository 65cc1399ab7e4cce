namespace Tallkeep.Game.Services;

/// <summary>The kinds of a battle report: the player was attacked, or the player attacked.</summary>
public enum EMailType
{
    Defense = 1,
    Attack = 2,
}
