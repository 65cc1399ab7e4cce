using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>A gold or meat mine: it produces into a stock of its own, which the player collects into the town's stores.</summary>
public sealed class Mine : Building
{
    /// <summary>The gold counter of the main menu that collected gold flies to.</summary>
    public const string GoldCounterPath = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Gold/Sprite";

    /// <summary>The meat counter of the main menu that collected meat flies to.</summary>
    public const string MeatCounterPath = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Meat/Sprite";

    private const string CoinPrefab = "Effect/Prefabs/";

    /// <summary>The efficiency of a floor the efficiency table does not list.</summary>
    public const float DefaultEfficiency = 0.5f;

    /// <summary>Time gathered toward the next production step.</summary>
    public float mTimeLeft;

    /// <summary>The stock of a gold mine.</summary>
    public float GoldStock;

    /// <summary>The stock of a meat mine.</summary>
    public float MeatStock;

    /// <summary>Whether the last collection took anything into the town.</summary>
    public bool mIsCanShowPanle = true;

    /// <summary>The fill level on show, 0 to 4; -1 before anything was shown.</summary>
    public int mLevel = -1;

    /// <summary>The object "Stock" of the model, whose children show the fill levels.</summary>
    public GameObject? mLevelObject;

    /// <summary>Time of the last collection, in server seconds.</summary>
    public int CollectTime = GameApp.GameSystemTime;

    private bool ProducesGold => Template.ProductCurrencyType == ECurrencyType.Gold;

    private bool ProducesMeat => Template.ProductCurrencyType == ECurrencyType.Meat;

    /// <summary>The stock of the mine's product.</summary>
    private float Stock
    {
        get => ProducesGold ? GoldStock : MeatStock;
        set
        {
            if (ProducesGold)
            {
                GoldStock = value;
            }
            else
            {
                MeatStock = value;
            }
        }
    }

    /// <summary>The capacity of the mine's stock.</summary>
    private int Capacity => ProducesGold ? Template.mCapacityGold : Template.mCapacityMeat;

    /// <inheritdoc />
    public override void Init()
    {
        mLevel = -1;
        UpdateLevel();
    }

    /// <summary>Reads the mine's record: its stock and the time of its last collection.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.Mine record)
        {
            return;
        }

        switch ((EBuildingType)(record.bid % 256))
        {
            case EBuildingType.MeatMine:
                MeatStock = record.amount;
                break;
            case EBuildingType.GoldMine:
                GoldStock = record.amount;
                break;
        }

        CollectTime = (int)record.timestamp;
        mLevel = -1;
        UpdateLevel();
    }

    /// <inheritdoc />
    public override void LoadBuildingInfo(FacilityInformation information)
    {
        GoldStock = information.Gold;
        MeatStock = information.Meat;
        CollectTime = information.ProduceStartTime;
        mLevel = -1;
        UpdateLevel();
    }

    /// <inheritdoc />
    public override void ConstructBuildingInfo(FacilityInformation information)
    {
        information.Gold = (int)GoldStock;
        information.Meat = (int)MeatStock;
        information.ProduceStartTime = CollectTime;
    }

    /// <summary>Info; while free or working, Upgrade when a next level exists, then Collect; while upgrading, cancel and finish now.</summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = base.GetShowPanels();
        if (mBuildingState is 0 or EBuildingState.Free or EBuildingState.Work)
        {
            panels.Add(EUIPanelBuildFunction.Collect);
        }

        return panels;
    }

    /// <summary>
    /// The production tick: a working mine gathers time and adds one step of its rate times its floor's
    /// efficiency for every whole step gathered, up to its capacity, where it stops as Free; a free mine below
    /// its capacity works again. A mine does not produce while it upgrades.
    /// </summary>
    /// <remarks>
    /// The town passes all the seconds of an absence (a battle, a visit) to one tick, so every whole step in them
    /// is produced and the part of a step left over is kept for the next one; taking one step per tick would lose
    /// the production of the time away.
    /// </remarks>
    public override void FixedUpdate(float elapsed)
    {
        if (!ProducesGold && !ProducesMeat)
        {
            return;
        }

        switch (mBuildingState)
        {
            case EBuildingState.Work:
                Produce(elapsed);
                break;
            case EBuildingState.Free:
                if (Stock >= Capacity)
                {
                    Stock = Capacity;
                }
                else
                {
                    mBuildingState = EBuildingState.Work;
                }

                break;
        }
    }

    /// <summary>The upgrade ends; the town recounts its production and the fill level is redrawn.</summary>
    public override void FinishUpGrade(bool isLevelUp)
    {
        base.FinishUpGrade(isLevelUp);
        mTown?.CountProductHour();
        mLevel = -1;
        UpdateLevel();
    }

    /// <summary>Moves the cell, then the town recounts its production, which depends on the floor.</summary>
    public override void SaveLocation(FacilityLocation location)
    {
        base.SaveLocation(location);
        mTown?.CountProductHour();
    }

    /// <summary>
    /// Moves the whole part of the stock into the town's stores; what does not fit stays in the mine. A
    /// collection that took something is reported with the amount taken and the amount left.
    /// </summary>
    public void Collect()
    {
        if ((!ProducesGold && !ProducesMeat) || mTown is not { } town)
        {
            UpdateLevel();
            return;
        }

        if (Stock > 0)
        {
            var amount = (int)Stock;
            var left = ProducesGold ? town.CollectGold(amount) : town.CollectMeat(amount);
            Stock = left;
            mIsCanShowPanle = left != amount;
            var taken = amount - left;
            GameApp.Gui?.GetUI<IMainMenuPanel>(EUiPanel.MainMenu)?.UpdateAnimation(ProducesGold ? ECurrencyType.Gold : ECurrencyType.Meat);
            if (taken >= 1)
            {
                if (GameObject is not null && GameApp.msInstance?.Core.Find(ProducesGold ? GoldCounterPath : MeatCounterPath) is { } counter)
                {
                    var at = GameObject.Transform.Position;
                    CreateBezierCoin(new Vector3(at.X, at.Y, CoinFx.FlyZ), counter.Transform, CoinNumber(taken), Template.ProductCurrencyType);
                }

                CollectTime = GameApp.GameSystemTime;
                mIsChanged = true;
                GameApp.TaskSystemOrNull?.AddPoint(ETaskType.CollectResource, (int)Template.BuildType, 1);
                SendRequest(new Collect.request { ubid = FacilityId, count = taken, amount = left }, Tags.Collect.Tag);
            }
        }

        var full = ProducesGold ? town.mGoldStockTotal == town.mGoldMax : town.mMeatStockTotal == town.mMeatMax;
        if (full)
        {
            GameApp.Gui?.AddTips(ETipsType.StorageFull, [ProducesGold ? "GoldStorage" : "MeatStorage"]);
        }

        UpdateLevel();
    }

    /// <summary>Has no effect: the client never sends the multi-collect request.</summary>
    public void MultiCollect()
    {
    }

    /// <summary>The product per hour at the bare rate: rate × (3600 div step seconds), truncated; the town applies the efficiency.</summary>
    /// <remarks>A row without a step time produces nothing rather than dividing by zero.</remarks>
    public int CountProductHour() =>
        Template.mProductionTime <= 0 ? 0 : (int)(Template.mProductionRate * (3600 / Template.mProductionTime));

    /// <summary>Whether the collect bubble shows: not while upgrading; a stock of 100 or more, and the last collection took something or the store has room.</summary>
    public bool IsShowCollectPanel()
    {
        if (mBuildingState == EBuildingState.Upgrade || (!ProducesGold && !ProducesMeat))
        {
            return false;
        }

        var storeFull = GameApp.GameWorldOrNull?.PlayerTown?.IsFullCurrency(Template.ProductCurrencyType) ?? false;
        return Stock >= CommonSettings.MineShowCollectPanelMin && (mIsCanShowPanle || !storeFull);
    }

    /// <summary>The efficiency of the mine's own floor.</summary>
    public float GetMineEfficiency(bool isAdd) => GetMineEfficiency(LocationRows + 1, isAdd);

    /// <summary>
    /// The efficiency of floor <paramref name="row"/> counted from 1: the table's, 0.5 for a floor it does not list;
    /// with <paramref name="isAdd"/>, a mine of the player's town adds its heroes' gold or meat production share and
    /// then the resource bonus of the city factors and the month cards.
    /// </summary>
    public float GetMineEfficiency(int row, bool isAdd)
    {
        var efficiency = CommonSettings.MineEfficiencys.TryGetValue(row, out var entry) ? entry.EfficiencyFloat : DefaultEfficiency;
        if (!isAdd || mTown is null || !ReferenceEquals(mTown, GameApp.GameWorldOrNull?.mPlayerTown))
        {
            return efficiency;
        }

        var buffs = BufferManager.GetInstance();
        var bonus = GameApp.ActivitiesSystemOrNull?.ActivityBuff.GetBuffValue(Commerce.EPlayerBuffType.ResourceAddition) ?? 0f;
        return Template.BuildType switch
        {
            EBuildingType.GoldMine => efficiency + buffs.GetResValue_Glod() + bonus,
            EBuildingType.MeatMine => efficiency + buffs.GetResValue_Meat() + bonus,
            _ => efficiency,
        };
    }

    /// <summary>Shows the fill level of the stock; not while selected and not without a model.</summary>
    public void UpdateLevel()
    {
        if (ReferenceEquals(GameApp.Gui?.ChoisedFacility, this) || GameObject is null)
        {
            return;
        }

        FillLevel.Show(GameObject, ref mLevelObject, ref mLevel, FillLevel.Of(Stock, Capacity));
    }

    /// <summary>
    /// Makes <paramref name="number"/> coins of a variant drawn from 1 to 3 ("Goldwine" for gold, else "Liqueur")
    /// flying from the emitter to the collector; a variant that does not load is skipped.
    /// </summary>
    public static void CreateBezierCoin(Vector3 emitter, Transform collector, int number, ECurrencyType type)
    {
        var prefab = CoinPrefab + (type == ECurrencyType.Gold ? "Goldwine" : "Liqueur");
        for (var i = 0; i < number; i++)
        {
            var variant = GameApp.RandomRange(1, 4);
            GoldFlyFx.LaunchCoin(prefab + variant.ToString(System.Globalization.CultureInfo.InvariantCulture), emitter, collector);
        }
    }

    /// <summary>The coins a collection of <paramref name="number"/> shows: one per hundred, at least 1 and at most 50.</summary>
    public static int CoinNumber(int number) => Math.Clamp(number / 100, 1, 50);

    private void Produce(float elapsed)
    {
        var step = Template.mProductionTime;
        mTimeLeft += elapsed;
        if (step <= 0 || mTimeLeft < step)
        {
            return;
        }

        var steps = (int)(mTimeLeft / step);
        mTimeLeft -= steps * step;
        var efficiency = GetMineEfficiency(LocationRows + 1, true);
        for (var i = 0; i < steps; i++)
        {
            Stock += Template.mProductionRate * efficiency;
            if (Stock >= Capacity)
            {
                Stock = Capacity;
                mTimeLeft = 0;
                SetBuildingState(EBuildingState.Free);
                break;
            }
        }

        UpdateLevel();
    }
}
