namespace Tallkeep.Game.App;

/// <summary>Where the application is in its life; the facade enters only Initial and Quiting.</summary>
public enum EGameState
{
    Initial = 0,
    Loading = 1,
    Regist = 2,
    Login = 3,
    Build = 4,
    Battle = 5,
    Quiting = 6,
}
