using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.Campaign;

/// <summary>Loading and unloading the map graphics: the ground and the challenge entry under the map's nodes.</summary>
public sealed partial class PveLevelManager
{
    /// <summary>The template of the map graphics.</summary>
    public const string MapTemplate = "PveLevel/PveMap";

    /// <summary>Seconds the unloaded map graphics live on before they are destroyed.</summary>
    public const float DestroyDelaySeconds = 1f;

    /// <summary>The loaded map graphics; none before loading and from the unloading on.</summary>
    public GameObject? Map;

    /// <summary>Loads the map graphics under <see cref="MapTransform"/>; touch input comes on unless the guide runs.</summary>
    /// <remarks>A template that cannot be loaded leaves <see cref="Map"/> empty, so the main menu tries again next time.</remarks>
    public void LoadPvelevelMap()
    {
        Map = GameApp.InstantiatePrefab(MapTemplate);
        if (Map is null)
        {
            GHLog.LogError("campaign map: the map graphics " + MapTemplate + " cannot be loaded");
            return;
        }

        Map.Name = MapName;
        Map.SetParent(MapTransform, worldPositionStays: false);
        Map.Transform.LocalPosition = Vector3.Zero;
        if (!NGController.mIsNGing)
        {
            StartRayHitCheck = true;
        }
    }

    /// <summary>Empties <see cref="Map"/> at once and destroys the old graphics a second later, freeing their data.</summary>
    public void DestoryPveMap()
    {
        var map = Map;
        Map = null;
        StartRoutine(DestroyLater(map));
    }

    private static IEnumerator DestroyLater(GameObject? map)
    {
        yield return new WaitSeconds(DestroyDelaySeconds);
        if (GameObject.Exists(map))
        {
            map!.Destroy();
            GC.Collect();
            GameApp.UnloadUnusedAssets();
        }
    }
}
