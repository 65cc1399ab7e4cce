using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The beam sizes of one model level: the source glow's horizontal scales, the beam's horizontal scales and the hit
/// particles' start sizes, each from the size a hold starts growing by to the size it grows to.
/// </summary>
public sealed class RayRange
{
    public float GowMinRange;
    public float GowMaxRange;
    public float LaserMinRange;
    public float LaserMaxRange;
    public float LaserHitMinRange;
    public float LaserHitMaxRange;

    /// <summary>The five levels' sizes, one "glow, glow, beam, beam, hit, hit" entry each, levels 1 to 5 in turn.</summary>
    public const string LevelTable = "0.3,1,0.2,0.77,2,5;0.3,1,0.2,0.77,2,5;0.3,1,0.2,0.77,2,5;0.3,1,0.2,0.77,2,5;0.3,1,0.2,0.77,2,5";

    /// <summary>The sizes of one entry of six numbers.</summary>
    public static RayRange Parse(string entry)
    {
        var f = entry.Split(',').Select(CommonSettings.ToFloat).ToArray();
        return new RayRange
        {
            GowMinRange = f[0],
            GowMaxRange = f[1],
            LaserMinRange = f[2],
            LaserMaxRange = f[3],
            LaserHitMinRange = f[4],
            LaserHitMaxRange = f[5],
        };
    }
}
