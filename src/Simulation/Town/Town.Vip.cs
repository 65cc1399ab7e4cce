using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The VIP state: the level its points give, the active period and the VIP building of the scene; the rating prompt.</summary>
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

    /// <summary>Calls of the rating prompt still to pass before it opens again.</summary>
    public int mRateCount;

    /// <summary>The stored VIP points, capped at what the highest VIP level needs, the level they give and the period's end.</summary>
    /// <remarks>
    /// The cap is the row of the configured highest level, so a longer or shorter VIP sheet caps where its levels end;
    /// a sheet without that row caps the points at its highest row instead of failing the load.
    /// </remarks>
    /// <remarks>A level that changes re-colours the VIP panel's level cards.</remarks>
    public void LoadVIP(int vipPoint, int endTime)
    {
        var cap = VIPTemplate.GetTemplate(CommonSettings.VipConfig.LevelMax) ?? VIPTemplate.msTemplates.Values.MaxBy(row => row.mVIPPoint);
        var level = VIPLevel;
        VipPoint = cap is null ? vipPoint : Math.Min(vipPoint, cap.mVIPPoint);
        VIPLevel = GetVipLevelByVipPoint();
        mActiveEndTime = endTime;
        UpdateVIPLevel();
        if (VIPLevel != level)
        {
            GameApp.Gui?.GetUI<IVipPanel>(EUiPanel.VIP)?.UpdateAllIcons();
        }
    }

    /// <summary>
    /// Points bought with crystals count at once, as the server stores them: the points and the level they give follow,
    /// capped as a load caps them, so the VIP panel's bar, level cards and packs need no new login.
    /// </summary>
    public void AddBoughtVipPoint(int points) => LoadVIP(VipPoint + Math.Max(points, 0), mActiveEndTime);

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
            if (VIPTemplate.GetTemplate(id) is { } row && row.mVIPPoint <= points)
            {
                level = row.mVIPLevel;
            }
        }

        return level;
    }

    /// <summary>The VIP period of a snapshot: its start and end, the level kept within bounds.</summary>
    public void LoadVIP(Vip vip)
    {
        mActiveStartTime = vip.vipStartTime;
        mActiveEndTime = vip.vipEndTime;
        UpdateVIPLevel();
    }

    /// <summary>Keeps the VIP level within 0 and the highest level.</summary>
    public void UpdateVIPLevel() => VIPLevel = Math.Clamp(VIPLevel, 0, CommonSettings.VipConfig.LevelMax);

    /// <summary>
    /// Extends the active period by <paramref name="time"/> seconds from its end, or from now once it has passed; the
    /// first activation records its start. The VIP building is placed anew.
    /// </summary>
    public void VIPActive(int time)
    {
        var now = GameApp.GameSystemTime;
        if (mActiveStartTime == 0)
        {
            mActiveStartTime = now;
        }

        mActiveEndTime = Math.Max(mActiveEndTime, now) + time;
        CreateVIPGameObject();
    }

    /// <summary>A VIP level-up extends the player's active period by the bonus seconds the client config gives.</summary>
    public void VIPLevelUpgradeNature()
    {
        object? answer;
        try
        {
            answer = GameApp.InvokeFunction(nameof(EClientConfig_FuncName.CountVIPUpgradeBonusTime), 1);
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError("the VIP level-up bonus cannot be asked: " + e.Message);
            return;
        }

        if (answer is not double seconds)
        {
            GHLog.LogError($"CountVIPUpgradeBonusTime answered '{answer}', not a number; the VIP period stays as it was");
            return;
        }

        (GameApp.GameWorldOrNull?.PlayerTown ?? this).VIPActive((int)seconds);
    }

    /// <summary>Reports a VIP point pack bought (its row of the point-pack sheet) with the balances as they are; the points themselves are not sent.</summary>
    public void VIPBuyPoint(int type, int point) =>
        GameWorld.SendShared(new UpgradeVip.request { upgrade_type = type, checksum = GenResourceCheckSum() }, SprotoType.Protocol.UpgradeVip.Tag);

    /// <summary>Has no effect: VIP points reach the town with the server's record.</summary>
    public void AddVipPoint(int vipPoint)
    {
    }

    /// <summary>A palace that reaches the VIP opening level shows the VIP building and grants the first day's login points.</summary>
    public void CheckVipStartByPaclaceLevel(int levelTo)
    {
        var config = CommonSettings.VipConfig;
        if (levelTo != config.OpenPalaceLevel)
        {
            return;
        }

        GHLog.Log($"VIP opens at palace level {levelTo}");
        var player = GameApp.GameWorldOrNull?.PlayerTown ?? this;
        player.CreateVIPGameObject();
        player.CurrentLoginPoint = config.first_day_login_point;
    }

    /// <summary>
    /// The prompt to rate the game, after a battle: never on the partner channels, below palace level 3, once the player
    /// rated or declined, or when the device says never; otherwise it opens on the first call and then every fourth.
    /// </summary>
    public void RateEject()
    {
        if (CommonSettings.ServerType is (int)EChannelType.Tarka_Android or (int)EChannelType.Brisa_Android or (int)EChannelType.Olmen_Android
            || PalaceLevel < 3 || mIsRate || LocalSaved.Instance.NeverRate != 0)
        {
            return;
        }

        if (mRateCount > 0)
        {
            mRateCount--;
            return;
        }

        GameApp.Gui?.OpenUI(EUiPanel.WindowRate);
        mRateCount = 3;
    }
}
