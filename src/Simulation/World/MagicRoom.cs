using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.GameData.Magic;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// The magic room: it holds the spell points the town spends in battle. One point comes back per recovery period up to
/// the maximum of the room's level; the player can fill them at once for crystals. Every gain is reported with the new
/// count and the start of the period that runs.
/// </summary>
public sealed class MagicRoom : Building
{
    /// <summary>The spell points held.</summary>
    public int mPointNumber;

    /// <summary>Start of the recovery period in progress, in server seconds; while the points are full it follows the clock.</summary>
    public int PointStartTime;

    private int _PointRecoverTime;

    /// <summary>The most points the room holds at its level; reading it lowers points above it to it.</summary>
    public int PointMaxNumber
    {
        get
        {
            var max = GameWorld.GetPointMax(Level);
            if (mPointNumber > max)
            {
                PointNumber = max;
            }

            return max;
        }
    }

    /// <summary>
    /// The seconds per regained point, computed once and shortened by the month cards' recovery bonus; assigning any
    /// value makes the next read compute it again. A period below one second counts as one, so the recovery never
    /// divides by nothing.
    /// </summary>
    public int PointRecoverTime
    {
        get
        {
            if (_PointRecoverTime == 0)
            {
                _PointRecoverTime = SpellPoints.Shortened(GameWorld.GetPointRecoverTime(), MonthCardManager.Ins.MagicRecoverAddition);
            }

            return Math.Max(_PointRecoverTime, 1);
        }
        set => _PointRecoverTime = 0;
    }

    /// <summary>The spell points held; a change marks the room changed.</summary>
    public int PointNumber
    {
        get => mPointNumber;
        set => SetMarked(ref mPointNumber, value);
    }

    /// <summary>Adds points (a reward), at most up to the room's maximum; any gain but none marks the room changed.</summary>
    public void AddPointNumber(int pointNumber)
    {
        if (pointNumber != 0)
        {
            mIsChanged = true;
        }

        mPointNumber = Math.Min(mPointNumber + pointNumber, PointMaxNumber);
    }

    /// <summary>The room recovers its points on the tick once it is built.</summary>
    public override void FixedUpdate(float elapsed)
    {
        if (Template.mLevel > 0)
        {
            RefreshPointNumber();
        }
    }

    /// <summary>
    /// Credits the whole recovery periods run since the period's start: while the points are full the start follows the
    /// clock, so the first period after spending starts at the last tick the points were still full; a gain keeps the
    /// part of a period already run and is reported.
    /// </summary>
    public void RefreshPointNumber()
    {
        var max = PointMaxNumber;
        var now = GameApp.GameSystemTime;
        if (mPointNumber >= max)
        {
            PointStartTime = now;
            return;
        }

        var period = PointRecoverTime;
        var gained = (int)SpellPoints.Regained(PointStartTime, now, period);
        if (gained <= 0)
        {
            return;
        }

        PointNumber = Math.Min(mPointNumber + gained, max);
        PointStartTime += gained * period;
        SendFinishMagic();
    }

    /// <summary>Seconds until the points are full; 0 when they are.</summary>
    public int GetTimeLeftTotal() => (int)SpellPoints.TimeToFull(mPointNumber, PointMaxNumber, PointStartTime, GameApp.GameSystemTime, PointRecoverTime);

    /// <summary>
    /// Filling the points for crystals: a price below one fills at once when the player holds it (else the get-crystal
    /// window opens); any other price opens the use-crystal window, whose confirmation fills.
    /// </summary>
    public void FinishNow()
    {
        var cost = GameWorld.TimeCostCrystal(GetTimeLeftTotal(), false, 0);
        var gui = GameApp.Gui;
        if (cost < 1)
        {
            if ((GameApp.GameWorldOrNull?.PlayerTown ?? mTown)?.IsEnoughCurrency(ECurrencyType.Crystal, cost) == true)
            {
                SureFinishNow();
            }
            else
            {
                gui?.OpenUI(EUiPanel.WindowGetCrystal);
            }

            return;
        }

        gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 5, ["Crystal"] = cost }, SureFinishNow);
    }

    /// <summary>Prices the fill again; when the room's town pays, the points are full from now and the fill is reported.</summary>
    public void SureFinishNow()
    {
        var cost = GameWorld.TimeCostCrystal(GetTimeLeftTotal(), false, 0);
        if (mTown?.ReductResources(ECurrencyType.Crystal, cost, "fill_mana", 1) != true)
        {
            return;
        }

        PointNumber = PointMaxNumber;
        PointStartTime = GameApp.GameSystemTime;
        GameApp.Gui?.ReOpen(EUiPanel.BuildFunction);
        FillMagic(cost);
    }

    /// <summary>Reports a fill for <paramref name="crystal"/> crystals with the town's balances after it.</summary>
    public void FillMagic(int crystal)
    {
        if (mTown is { } town)
        {
            SendRequest(ItemRequests.FillMagic(crystal, town), Tags.FillMagic.Tag);
        }
    }

    /// <summary>Whether the room's level is below the one that unlocks the spell (its level-1 row's unlock level); a spell without rows stays locked.</summary>
    public bool IsLockMagic(EMagicType type) =>
        MagicTemplate.MagicDic.GetValueOrDefault(type)?.GetValueOrDefault(1) is not { } first || Level < first.mUnlockConditions;

    /// <summary>The spells the room's level unlocks, in spell order, each at the town's researched level.</summary>
    public List<MagicTemplate> GetUnlockMagicList() =>
        Enum.GetValues<EMagicType>()
            .Where(type => !IsLockMagic(type))
            .Select(type => GameWorld.GetMagicTemplateByType(type, mTown))
            .OfType<MagicTemplate>()
            .ToList();

    /// <summary>Info; while free or working, Upgrade when a next level exists, Create, and FullNow while points are missing; while upgrading, cancel and finish now.</summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = base.GetShowPanels();
        if (mBuildingState is 0 or EBuildingState.Free or EBuildingState.Work)
        {
            panels.Add(EUIPanelBuildFunction.Create);
            if (GetTimeLeftTotal() >= 1)
            {
                panels.Add(EUIPanelBuildFunction.FullNow);
            }
        }

        return panels;
    }

    /// <summary>The upgrade ends; a room that has just been built (now at level 1) is full from now; the points are reported either way.</summary>
    public override void FinishUpGrade(bool isLevelUp)
    {
        base.FinishUpGrade(isLevelUp);
        if (Template.mLevel == 1)
        {
            PointNumber = PointMaxNumber;
            PointStartTime = GameApp.GameSystemTime;
        }

        SendFinishMagic();
    }

    /// <summary>Reads the stored points and the start of their recovery period.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is town.MagicRoom room)
        {
            PointNumber = (int)room.point;
            PointStartTime = (int)room.timestamp;
        }
    }

    /// <inheritdoc />
    public override void LoadBuildingInfo(FacilityInformation information)
    {
        PointNumber = information.PointNumber;
        PointStartTime = information.PointStartTime;
    }

    /// <inheritdoc />
    public override void ConstructBuildingInfo(FacilityInformation information)
    {
        information.PointNumber = (short)mPointNumber;
        information.PointStartTime = PointStartTime;
    }

    private void SendFinishMagic() => SendRequest(ItemRequests.FinishMagic(mPointNumber, PointStartTime), Tags.FinishMagic.Tag);
}
