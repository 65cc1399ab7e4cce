namespace Tallkeep.Game.Config;

/// <summary>The kinds of store product.</summary>
public enum EPayProductType
{
    Disable = 0,
    Crystal = 1,
    Package = 3,
    Level = 5,
    MonthCard = 6,
    Welfare = 8,
}
