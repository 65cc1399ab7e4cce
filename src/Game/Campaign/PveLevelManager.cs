using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Campaign;

// TODO(campaign map): the map's level nodes, roads, heads and picking, and its camera, come with the campaign map;
// until then the map keeps the player's place and answers its refreshes with nothing.

/// <summary>The campaign map on the main scene's object "PveLevel": the level nodes and the player's place on them.</summary>
public sealed class PveLevelManager : Component
{
    /// <summary>The one map.</summary>
    public static PveLevelManager Instances { get; private set; } = new();

    /// <summary>The player's campaign progress: the level the map shows as current.</summary>
    public int CurrentProcess;

    /// <summary>The map's camera; none until the map is built.</summary>
    public Camera? mCamera;

    /// <summary>Shows or hides the map's camera; nothing before the map has one.</summary>
    public void SetCameraShown(bool isShown) => mCamera?.GameObject.SetActive(isShown);

    /// <summary>The friends' heads may be shown: the friend list has arrived.</summary>
    public bool InitFriendsInfo;

    /// <summary>Redraws the level nodes from the campaign's progress.</summary>
    public void UpdatePveLevelInfo()
    {
    }

    /// <summary>Moves the camera to the level the player plays next.</summary>
    public void CameraToCurrentProcess()
    {
    }

    /// <summary>Starts a fresh manager.</summary>
    internal static void ResetStatics() => Instances = new PveLevelManager();
}
