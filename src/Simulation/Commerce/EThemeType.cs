namespace Tallkeep.Game.Commerce;

/// <summary>The festival look the server has switched on for every town.</summary>
public enum EThemeType
{
    None = 0,
    Christmas = 1,
    SpringFestival = 2,
    Summer = 3,
    MidAutumn = 4,
    Halloween = 5,
}
