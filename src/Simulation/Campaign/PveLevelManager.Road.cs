using System.Numerics;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Campaign;

/// <summary>The road shown so far and the boss picture at its end.</summary>
public sealed partial class PveLevelManager
{
    // The map lies in the x-y plane under cameras that look along +z, so "up" off the map is toward them: -z.
    private static readonly Vector3 Raised = new(0, 0, -0.5f);

    /// <summary>Shows the road segments the current level has reached and the boss picture at the end of the last.</summary>
    public void ShowProcessRoad()
    {
        var segments = CurrentProcess switch
        {
            < 39 => 1,
            < 80 => 2,
            < 120 => 3,
            <= 160 => 4,
            _ => 5,
        };
        ShowRoad(segments);
        ShowBossPicture(segments);
    }

    /// <summary>Shows the first <paramref name="n"/> road segments; it hides none.</summary>
    public void ShowRoad(int n)
    {
        foreach (var segment in RoadList.Take(n))
        {
            segment.SetActive(true);
        }
    }

    /// <summary>Puts the boss picture just above the marker at the end of road segment <paramref name="i"/> (1 to 5).</summary>
    /// <remarks>
    /// Segments 1 to 3 end on levels 39, 79 and 119, segment 4 on level 160 and segment 5 on the last marker. A map
    /// with fewer markers puts the picture on its last one, logged.
    /// </remarks>
    public void ShowBossPicture(int i)
    {
        if (BossLevelPicture is null || objList.Count == 0)
        {
            return;
        }

        var index = i switch
        {
            <= 3 => 40 * i - 2,
            4 => 159,
            _ => objList.Count - 1,
        };
        if (index >= objList.Count)
        {
            GHLog.LogWarning($"PveLevelManager: no marker {index} for the boss picture; the last marker stands in");
            index = objList.Count - 1;
        }

        BossLevelPicture.Transform.Position = objList[index].Transform.Position + Raised;
    }
}
