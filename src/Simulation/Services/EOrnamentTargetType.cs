namespace Tallkeep.Game.Services;

/// <summary>What a castle theme dresses.</summary>
public enum EOrnamentTargetType
{
    Castle = 1,
    Background = 2,
}
