namespace Tallkeep.Game.App;

/// <summary>The platform a build reports to the servers.</summary>
public enum EPlatForm
{
    wp = 1,
    android = 2,
    ios = 3,
    pc = 4,
}
