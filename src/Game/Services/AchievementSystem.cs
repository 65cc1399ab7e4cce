using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

// TODO(player services): achievements and their levels, reading the state text at the town load and the reports of
// AddPoint; Update checks the achievement tips every mUpdateTime seconds.

/// <summary>The service of achievements.</summary>
public sealed class AchievementSystem : KernelSystem
{
    // In the order each type first gained progress, which is the order of the state text.
    private readonly OrderedDictionary<EAchievementType, int> _points = [];
    private bool _isChanged;

    /// <summary>Seconds between checks of the achievement tips.</summary>
    public float mUpdateTime = 2f;

    /// <summary>
    /// Counts progress on an achievement: the kinds that measure a level or a best (1 to 4, 6, 13 and 14) keep the
    /// larger value, the others add up.
    /// </summary>
    /// <remarks>TODO(player services): with <paramref name="isSend"/> a changed state is reported to the server.</remarks>
    public void AddPoint(EAchievementType type, int pointNumber, bool isSend)
    {
        var now = Points(type);
        _points[type] = type is >= EAchievementType.GoldHidden and <= EAchievementType.FindPartner
            or EAchievementType.MedalCollector or EAchievementType.CityOfSky or EAchievementType.GreedyCaves
            ? Math.Max(now, pointNumber)
            : now + pointNumber;
    }

    /// <summary>The progress counted on an achievement.</summary>
    public int Points(EAchievementType type) => _points.GetValueOrDefault(type);

    /// <summary>The state changed; setting it sends the whole state at once (setting it false sends nothing).</summary>
    public bool mIsChanged
    {
        get => _isChanged;
        set
        {
            _isChanged = value;
            if (value)
            {
                GameWorld.SendShared(new RefeshAchieve.request { achivement = GetDataString() }, Tags.RefeshAchieve.Tag);
            }
        }
    }

    /// <summary>The state text: "type,points,claimed levels" per type in the order the types came in, joined by ";".</summary>
    /// <remarks>TODO(player services): the claimed levels, 0 until rewards can be claimed.</remarks>
    public string GetDataString() =>
        string.Join(";", _points.Select(entry => string.Create(CultureInfo.InvariantCulture, $"{(int)entry.Key},{entry.Value},0")));

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
