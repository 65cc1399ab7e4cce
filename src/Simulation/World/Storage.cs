using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.World;

/// <summary>A gold or meat storage: it holds a share of the town's total and shows how full it is.</summary>
public sealed class Storage : Building
{
    private int mGoldStock;
    private int mMeatStock;

    /// <summary>The object "Stock" of the model, whose children show the fill levels.</summary>
    public GameObject? mLevelObject;

    /// <summary>The fill level on show, 0 to 4; -1 before anything was shown.</summary>
    public int mLevel = -1;

    /// <summary>The gold this building holds of the town's total.</summary>
    public int GoldStock
    {
        get => mGoldStock;
        set => SetMarked(ref mGoldStock, value);
    }

    /// <summary>The meat this building holds of the town's total.</summary>
    public int MeatStock
    {
        get => mMeatStock;
        set => SetMarked(ref mMeatStock, value);
    }

    /// <inheritdoc />
    public override void Init()
    {
        mLevel = -1;
        UpdateLevel();
    }

    /// <inheritdoc />
    public override void LoadBuildingInfo(FacilityInformation information)
    {
        GoldStock = information.Gold;
        MeatStock = information.Meat;
    }

    /// <inheritdoc />
    public override void ConstructBuildingInfo(FacilityInformation information)
    {
        information.Gold = GoldStock;
        information.Meat = MeatStock;
    }

    /// <summary>The fill level is redrawn on every tick.</summary>
    public override void FixedUpdate(float elapsed) => UpdateLevel();

    /// <summary>The upgrade ends; the town's capacities are recounted and the next tick redraws the fill level.</summary>
    public override void FinishUpGrade(bool isLevelUp)
    {
        base.FinishUpGrade(isLevelUp);
        mTown?.CountGoldAndMeatMax();
        mLevel = -1;
    }

    /// <summary>Shows the fill level of the gold (a storage with a gold capacity) or of the meat; not while selected.</summary>
    public void UpdateLevel()
    {
        if (ReferenceEquals(GameApp.Gui?.ChoisedFacility, this))
        {
            return;
        }

        var template = Template;
        var level = template.mCapacityGold != 0
            ? FillLevel.Of(GoldStock, template.mCapacityGold)
            : FillLevel.Of(MeatStock, template.mCapacityMeat);
        FillLevel.Show(GameObject, ref mLevelObject, ref mLevel, level);
    }
}
