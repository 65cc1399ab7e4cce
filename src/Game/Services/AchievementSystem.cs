using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

// TODO(player services): achievements and their levels, the state text read into their progress and the reports of
// AddPoint; Update checks the achievement tips every mUpdateTime seconds.

/// <summary>The service of achievements.</summary>
public sealed class AchievementSystem : KernelSystem
{
    private readonly Dictionary<EAchievementType, int> _points = [];
    private string? _state;
    private bool _isChanged;

    /// <summary>How many achievement rewards wait to be taken (the main menu's reward badge counts them).</summary>
    /// <remarks>TODO(player services): counted once achievements keep their levels.</remarks>
    public int mUnReceivePoint;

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

    /// <summary>The state changed; setting it sends the whole state at once (setting it false sends nothing).</summary>
    /// <remarks>TODO(player services): the state sent holds the progress counted since the load once the text is read into it.</remarks>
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
