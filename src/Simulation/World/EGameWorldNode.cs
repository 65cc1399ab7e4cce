namespace Tallkeep.Game.World;

/// <summary>The scene nodes the game world keeps for the town, its troops and its effects.</summary>
public enum EGameWorldNode
{
    Town = 0,
    Monster = 1,
    Effect = 2,
}
