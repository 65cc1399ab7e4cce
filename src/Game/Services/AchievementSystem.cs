using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

// TODO(player services): achievements and their levels, the state text and its report to the server; Update checks
// the achievement tips every mUpdateTime seconds.

/// <summary>The service of achievements.</summary>
public sealed class AchievementSystem : KernelSystem
{
    private readonly Dictionary<EAchievementType, int> _points = [];
    private string? _state;

    /// <summary>The achievement state changed since the player's town was loaded.</summary>
    /// <remarks>TODO(player services): setting it sends the whole state (RefeshAchieve).</remarks>
    public bool mIsChanged;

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

    /// <summary>Takes the achievement state from its text, once; later texts are ignored.</summary>
    /// <remarks>TODO(player services): the text is kept as it came until the achievements read their progress from it.</remarks>
    public void InitData(string achievementInfo) => _state ??= achievementInfo;

    /// <summary>The achievement state as text.</summary>
    public string GetDataString() => _state ?? string.Empty;

    /// <summary>The progress counted on an achievement.</summary>
    public int Points(EAchievementType type) => _points.GetValueOrDefault(type);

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
