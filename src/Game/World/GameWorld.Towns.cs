using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

// TODO(game world): SetPlayerTown and SetCurrentTown with the town's Init and Quit, mEnemyTown and ClearNode
// arrive with the login road.

/// <summary>The towns the game world holds, the nodes their scene objects hang under, and the send path of town requests.</summary>
public sealed partial class GameWorld
{
    /// <summary>The town on screen and ticked now.</summary>
    public Town.Town? mCurrentTown;

    /// <summary>Where the town's requests go; the application's send path unless a test listens in.</summary>
    public Action<SprotoTypeBase, int> SendPath { get; set; } = GameApp.SendToServer;

    /// <summary>The player's own town.</summary>
    public Town.Town? PlayerTown => mPlayerTown;

    /// <summary>The town on screen.</summary>
    public Town.Town? CurrentTown => mCurrentTown;

    /// <summary>Whether the player's town is the one on screen.</summary>
    public bool IsPlayersTown => mPlayerTown is not null && ReferenceEquals(mPlayerTown, mCurrentTown);

    /// <summary>Hangs an object under one of the world's nodes, keeping its world position; nothing when the scene lacks the node.</summary>
    public void SetNode(GameObject? obj, EGameWorldNode node)
    {
        var parent = node switch
        {
            EGameWorldNode.Town => TownRoot,
            EGameWorldNode.Monster => MonsterRoot,
            _ => EffectRoot,
        };
        if (obj is not null && parent is not null)
        {
            obj.SetParent(parent.GameObject, worldPositionStays: true);
        }
    }

    /// <summary>Sends a town request; every one of them is one-way.</summary>
    public void Send(SprotoTypeBase body, int tag) => SendPath(body, tag);

    /// <summary>Reports a facility's new cell; nothing for none or for a facility still being placed.</summary>
    public void SendMoveFacility(Facility? facility)
    {
        if (facility is null || facility.FacilityId == 0)
        {
            return;
        }

        Send(new Move.request { ubid = facility.FacilityId, x = facility.LocationRows, y = facility.LocationColumns }, Tags.Move.Tag);
    }
}
