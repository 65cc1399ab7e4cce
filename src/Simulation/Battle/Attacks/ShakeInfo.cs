using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The four camera-shake presets that templates name by level, and the camera rig that shakes.</summary>
public sealed partial class ShakeInfo : Component
{
    /// <summary>The shake of the strongest presets, used by skills, the dragon and particle events.</summary>
    public const int StrongestLevel = 4;

    /// <summary>The one shake information; none before its object is created.</summary>
    public static ShakeInfo? shakeInfo { get; private set; }

    /// <summary>The preset texts by level: time length, range, first swing and damping, separated by ",".</summary>
    public static readonly Dictionary<int, string> ShakeLevelInfo = [];

    /// <summary>The object a shake moves: the rig over the battle camera.</summary>
    public GameObject? CameraObj;

    /// <summary>The preset of a level, parsed afresh; none for a level without one.</summary>
    public static ShakeFloat4? GetShakeLevelInfo(int key)
    {
        if (!ShakeLevelInfo.TryGetValue(key, out var text))
        {
            return null;
        }

        var pieces = text.Split(',');
        return new ShakeFloat4
        {
            TimeLength = CommonSettings.ToFloat(pieces[0]),
            ShakeRange = CommonSettings.ToFloat(pieces[1]),
            Frequency = CommonSettings.ToFloat(pieces[2]),
            Damping = CommonSettings.ToFloat(pieces[3]),
        };
    }

    /// <summary>Fills the presets when there are none.</summary>
    public static void ShakeDataInit()
    {
        if (ShakeLevelInfo.Count > 0)
        {
            return;
        }

        ShakeLevelInfo.Add(1, "0.8,0.6,0.07,1.0");
        ShakeLevelInfo.Add(2, "1,0.6,0.08,1.0");
        ShakeLevelInfo.Add(3, "1,1,0.08,1.0");
        ShakeLevelInfo.Add(4, "1.2,1.2,0.08,1.0");
    }

    /// <summary>
    /// Shakes the camera rig by a preset: a rig without a shake gets one, and a shake under way takes the new values
    /// and goes on with its elapsed time, so the rig never carries two. Nothing for a level without a preset or
    /// without a rig.
    /// </summary>
    /// <remarks>Every caller that starts a shake goes through here; stopping one early destroys the rig's <see cref="XShake"/>.</remarks>
    public static XShake? StartShake(int level)
    {
        if (shakeInfo?.CameraObj is not { IsDestroyed: false } rig || GetShakeLevelInfo(level) is not { } preset)
        {
            return null;
        }

        var shake = rig.GetComponent<XShake>() ?? rig.AddComponent(new XShake());
        shake.TimeLength = preset.TimeLength;
        shake.ShakeRange = preset.ShakeRange;
        shake.Frequency = preset.Frequency;
        shake.Damping = preset.Damping;
        return shake;
    }

    /// <summary>Forgets the shake information and the presets.</summary>
    internal static void ResetStatics()
    {
        shakeInfo = null;
        ShakeLevelInfo.Clear();
    }

    /// <inheritdoc />
    protected override void Awake() => shakeInfo = this;

    /// <inheritdoc />
    protected override void Start()
    {
        ShakeLevelInfo.Clear();
        ShakeDataInit();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(shakeInfo, this))
        {
            shakeInfo = null;
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => CameraObj = settings.Object("CameraObj") ?? CameraObj;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => CameraObj = map.Remap(CameraObj);
}
