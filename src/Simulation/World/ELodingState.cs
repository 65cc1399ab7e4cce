/*
 * Numbers the start-up phases from 0, so a default value reads as Createconnection.
 */
namespace Tallkeep.Game.World;

/// <summary>The start-up's loading state.</summary>
public enum ELodingState
{
    Createconnection = 0,
    CheckVersion = 1,
    LoadResources = 2,
    CheckAccount = 3,
    Finished = 4,
}
