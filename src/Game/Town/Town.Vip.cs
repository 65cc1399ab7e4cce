using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

// TODO(spell points and VIP): extending the active period, the VIP level-up bonus, buying points and the rating
// prompt arrive with the VIP screens.

/// <summary>The VIP state: the level its points give, the active period and the VIP building of the scene.</summary>
public sealed partial class Town
{
    /// <summary>The VIP level.</summary>
    public int VIPLevel;

    /// <summary>The VIP points.</summary>
    public int VipPoint;

    /// <summary>VIP points of the current login day.</summary>
    public int CurrentLoginPoint;

    /// <summary>Consecutive login days.</summary>
    public int ContinuousLoginDay;

    /// <summary>Start of the VIP active period; 0 when it was never active.</summary>
    public int mActiveStartTime;

    /// <summary>End of the VIP active period.</summary>
    public int mActiveEndTime;

    /// <summary>The VIP building of the scene.</summary>
    public GameObject? mVIPGameObject;

    /// <summary>Seconds of the active period left; 0 once it ended.</summary>
    public int ActiveTimeLeft => Math.Max(mActiveEndTime - GameApp.GameSystemTime, 0);

    /// <summary>The stored VIP points, capped at what VIP level 10 needs, the level they give and the period's end.</summary>
    /// <remarks>A VIP sheet without its level-10 row caps the points at its highest row instead of failing the load.</remarks>
    public void LoadVIP(int vipPoint, int endTime)
    {
        var cap = VIPTemplate.GetTemplate(10) ?? VIPTemplate.msTemplates.Values.MaxBy(row => row.VIPPoint);
        VipPoint = cap is null ? vipPoint : Math.Min(vipPoint, cap.VIPPoint);
        VIPLevel = GetVipLevelByVipPoint();
        mActiveEndTime = endTime;
        UpdateVIPLevel();
    }

    /// <summary>
    /// The VIP level of the player town's points (this town's when there is no player town): level 1, raised by every
    /// row, in id order from 1, whose points the town has.
    /// </summary>
    public int GetVipLevelByVipPoint()
    {
        var points = (GameApp.GameWorldOrNull?.PlayerTown ?? this).VipPoint;
        var level = 1;
        for (var id = 1; id <= VIPTemplate.msTemplates.Count; id++)
        {
            if (VIPTemplate.GetTemplate(id) is { } row && row.VIPPoint <= points)
            {
                level = row.VIPLevel;
            }
        }

        return level;
    }

    /// <summary>Keeps the VIP level within 0 and the highest level.</summary>
    public void UpdateVIPLevel() => VIPLevel = Math.Clamp(VIPLevel, 0, CommonSettings.VipConfig.LevelMax);
}
