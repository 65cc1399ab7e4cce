using Tallkeep.Engine.Cameras;

namespace Tallkeep.Game.Campaign;

// TODO(campaign): the campaign map, its levels and the player's progress through them come with the campaign.

/// <summary>The campaign map and the player's progress on it.</summary>
public sealed class PveLevelManager
{
    /// <summary>The one manager.</summary>
    public static PveLevelManager Instances { get; private set; } = new();

    /// <summary>The player's campaign progress.</summary>
    public int CurrentProcess;

    /// <summary>The map's camera; none until the map is built.</summary>
    public Camera? mCamera;

    /// <summary>Shows or hides the map's camera; nothing before the map has one.</summary>
    public void SetCameraShown(bool isShown) => mCamera?.GameObject.SetActive(isShown);

    /// <summary>Starts a fresh manager.</summary>
    internal static void ResetStatics() => Instances = new PveLevelManager();
}
