namespace Tallkeep.Game.Battle.Engine;

/// <summary>The speeds the replay screen offers.</summary>
public enum SpeedEnum
{
    Normal = 1,
    Double = 2,
    Trible = 3,
}
