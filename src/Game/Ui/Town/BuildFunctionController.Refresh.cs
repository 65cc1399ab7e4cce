using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The periodic refresh: prices, counters and timers of the buttons on show.
public sealed partial class BuildFunctionController
{
    /// <summary>The alpha of the collect icon over an empty mine.</summary>
    public const float EmptyMineAlpha = 0.3f;

    private static readonly ECurrencyType[] SpeedUpItems = [ECurrencyType.SpeederBuilding1, ECurrencyType.SpeederBuilding2, ECurrencyType.SpeederBuilding3];

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (Shown(UpgradeFinishNowPrice) && facility is Building building)
        {
            ShowFinishNowPrice(building);
        }

        if (Shown(FullNowPrice) && facility is MagicRoom room)
        {
            var price = GameWorld.TimeCostCrystal(room.GetTimeLeftTotal(), false, 0);
            SetUILabelContent(FullNowPrice, Number(price));
            if (price == 0)
            {
                FullNow?.SetActive(false);
            }
        }

        if (Shown(ButtonHuntFinishNow) && facility is MagicBeanBuilding bean)
        {
            SetUILabelContent(HuntFinishNowPrice, PriceText(GameWorld.TimeCostCrystal(bean.GetFinishUpgradeLeftTime(), false, 0)));
        }

        if (mHasCollect)
        {
            UpdateCollect(false);
        }

        if (Shown(Hero) && ThroneHero is { } hero)
        {
            ShowSpiritTime(hero.GetSpiritTimeLeft());
        }

        if (Shown(Heal))
        {
            ShowHealPrice();
        }

        if (Shown(ButtonTech))
        {
            ShowTechMarker();
        }
    }

    /// <summary>
    /// The collect display of the mine: the icon dims over an empty stock and the efficiency of the selected cell's
    /// floor is written in a green that grows with it. Not forced, it refills only when that floor changed.
    /// </summary>
    public void UpdateCollect(bool forced)
    {
        if (facility is not Mine mine)
        {
            return;
        }

        var floor = Gui?.ChoisedLocation?.Rows ?? mine.LocationRows;
        if (!forced && mCollectFloor == floor)
        {
            return;
        }

        mCollectFloor = floor;
        var stock = mine.Template.ProductCurrencyType == ECurrencyType.Gold ? mine.GoldStock : mine.MeatStock;
        var alpha = stock != 0 ? 1f : EmptyMineAlpha;
        CollectIcon?.Alpha = alpha;
        CollectBackGround?.Alpha = alpha;

        MineEfficiencyLabel.Show(ResourceAdd, mine.GetMineEfficiency(floor + 1, true));
    }

    /// <summary>
    /// Crystals that finish the building's running work at once: only its own upgrade has the free rule for short
    /// times; a technology upgrade is priced for its whole time.
    /// </summary>
    public static int FinishNowPrice(Building building) => FinishNowPrice(building, building.GetFinishUpgradeLeftTime());

    private static int FinishNowPrice(Building building, int left) => GameWorld.TimeCostCrystal(left, building.UpgradeSubType == 0, 0);

    /// <summary>Whether the building speed-up items in stock take off at least <paramref name="left"/> seconds together.</summary>
    public static bool IsCoveredBySpeedUps(Tallkeep.Game.Town.Town town, int left)
    {
        long total = 0;
        foreach (var item in SpeedUpItems)
        {
            if (BoostTemplate.Boosts.GetValueOrDefault(item) is { } row)
            {
                total += (long)row.mBoostTime * town.GetResourcesNumber(item);
            }
        }

        return total >= left;
    }

    private void ShowFinishNowPrice(Building building)
    {
        var left = building.GetFinishUpgradeLeftTime();
        var price = FinishNowPrice(building, left);
        SetUILabelContent(UpgradeFinishNowPrice, PriceText(price));
        FinishNowTips?.SetActive(price == 0);
        BoostTips?.SetActive(price >= 1 && PlayerTown is { } town && IsCoveredBySpeedUps(town, left));
    }

    // A price below one crystal reads "Free".
    private static string PriceText(int price) => price < 1 ? GameApp.GetGameTip("Free") : Number(price);

    private bool Shown(Component? element) => Shown(element?.GameObject);

    // Shown within the bar: the element and its parents up to the bar are switched on. The first refresh runs while
    // the bar itself is being shown, before its children count as active in the hierarchy.
    private bool Shown(GameObject? element)
    {
        for (var at = element; at is not null; at = at.Parent)
        {
            if (!at.ActiveSelf)
            {
                return false;
            }

            if (ReferenceEquals(at, GameObject))
            {
                return true;
            }
        }

        return false;
    }
}
