namespace Tallkeep.Game.Guild;

/// <summary>The kinds of guild banner piece.</summary>
public enum EGuildBannerType
{
    Bacground = 1,
    Icon = 2,
}
