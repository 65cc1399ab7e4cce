using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The long-lived service of the commerce and events side: it owns the activity modes, the city factors, the purchase
/// bookkeeping and the palace-level package, keeps the gift-package state and the share counters, and drives the
/// periodic welfare check.
/// </summary>
/// <remarks>
/// The owned parts are made once by the constructor and never replaced: message handlers are bound to those very
/// instances.
/// </remarks>
public sealed partial class ActivitiesSystem : KernelSystem
{
    /// <summary>The seconds between two welfare checks.</summary>
    public const float WelfareCheckPeriod = 5f;

    /// <summary>Purchase bookkeeping.</summary>
    public readonly PayManager PayManager;

    /// <summary>The castle-intrusion mode.</summary>
    public readonly CastleIntrude CastleIntrude;

    /// <summary>The treasure-challenge mode.</summary>
    public readonly ChallengeJim ChallengeJim;

    /// <summary>The hero-adventure mode.</summary>
    public readonly SamHeroTreasure SamHeroTreasure;

    /// <summary>The world-boss mode.</summary>
    public readonly ChallengeWorldBoss ChallengeWorldBoss;

    /// <summary>The city factors.</summary>
    public readonly ActivityBuff ActivityBuff;

    /// <summary>The palace-level package.</summary>
    public readonly LevelPackage LevelPackage;

    /// <summary>Rewarded PVP-battle shares left.</summary>
    public int SharePVPBattle;

    /// <summary>Highest campaign level id already shared (read and written by the campaign screens).</summary>
    public int SharePVEMaxId;

    /// <summary>Shares left today.</summary>
    public int ShareMaxCount;

    /// <summary>Seconds to the next welfare check; the first check comes on the second frame.</summary>
    public float welfare_refresh_timeleft;

    private readonly Action _welfareCheck;

    /// <summary>Makes the service and its parts; <paramref name="welfareCheck"/> replaces the welfare programmes' check (tests).</summary>
    public ActivitiesSystem(Action? welfareCheck = null)
    {
        PayManager = new PayManager();
        CastleIntrude = new CastleIntrude();
        ChallengeJim = new ChallengeJim();
        SamHeroTreasure = new SamHeroTreasure();
        ChallengeWorldBoss = new ChallengeWorldBoss();
        ActivityBuff = new ActivityBuff();
        LevelPackage = new LevelPackage();
        _welfareCheck = welfareCheck ?? WelfareManager.Update;
    }

    /// <summary>The welfare programmes.</summary>
    public WelfareManager WelfareManager { get; } = new();

    /// <summary>The gift-package pool input USL.</summary>
    public int USL => mUSL;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Checks the welfare programmes once the timer has fallen below 0, then every <see cref="WelfareCheckPeriod"/> seconds.</summary>
    public void Update(float elapsed)
    {
        // Below 0, not at 0: with the timer starting at 0 the first check comes on the second frame.
        if (welfare_refresh_timeleft < 0)
        {
            _welfareCheck();
            welfare_refresh_timeleft = WelfareCheckPeriod;
        }
        else
        {
            welfare_refresh_timeleft -= elapsed;
        }
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>The share counters of the player's personal record, each raised to 0 when negative.</summary>
    public void InitShareCounts(long share, long pvpShare)
    {
        ShareMaxCount = (int)Math.Clamp(share, 0, int.MaxValue);
        SharePVPBattle = (int)Math.Clamp(pvpShare, 0, int.MaxValue);
    }
}
