/*
 * Chooses and fills the building panel's value rows by building type. BuildRowsAndLists shows
 * health first, then switches to the method for the type, and lays the table out last; mIsUpgrade
 * decides whether a row shows current state or the gain of the next level. The methods end in
 * ShowNumber or ShowText, which alone write the value labels. ClearRowsAndLists has to run before
 * another building is shown, because building only touches the rows its type uses and adds icons
 * to those already there.
 */
using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The value rows of each building type, in both views. A number row reading 0 with no change is hidden; a row
// given as text (a stock over its capacity) always shows.
public sealed partial class BuildingInfoController
{
    private void BuildRowsAndLists()
    {
        var building = mBuilding!;
        var cur = building.Template;
        // Null when there is no further level; the row methods then show no increment.
        var next = cur.LevelNextTemplate;
        ShowHealth(building, cur, next);
        // The casts below rely on each BuildType being carried by the matching class; a mismatch
        // throws InvalidCastException. A type without a case gets only the health row.
        switch (cur.BuildType)
        {
            case EBuildingType.Palace:
                var palace = (Palace)building;
                ShowStock(Gold, TextGoldNormal, TextGoldMax, palace.GoldStock, cur.mCapacityGold, next?.mCapacityGold);
                ShowStock(Meat, TextMeatNormal, TextMeatMax, palace.MeatStock, cur.mCapacityMeat, next?.mCapacityMeat);
                if (mIsUpgrade)
                {
                    // Passes the current level, which UnlockGains compares with the one after it:
                    // at level 3 it lists what level 4 allows beyond level 3.
                    ShowUnlockList(cur.mLevel);
                }

                break;
            case EBuildingType.GoldStorage:
                ShowStock(Gold, TextGoldNormal, TextGoldMax, ((Storage)building).GoldStock, cur.mCapacityGold, next?.mCapacityGold);
                break;
            case EBuildingType.MeatStorage:
                ShowStock(Meat, TextMeatNormal, TextMeatMax, ((Storage)building).MeatStock, cur.mCapacityMeat, next?.mCapacityMeat);
                break;
            case EBuildingType.GoldMine:
                var goldMine = (Mine)building;
                ShowStock(Gold, TextGoldNormal, TextGoldMax, (int)goldMine.GoldStock, cur.mCapacityGold, next?.mCapacityGold);
                ShowProduction(GoldPerHour, goldMine, next);
                break;
            case EBuildingType.MeatMine:
                var meatMine = (Mine)building;
                ShowStock(Meat, TextMeatNormal, TextMeatMax, (int)meatMine.MeatStock, cur.mCapacityMeat, next?.mCapacityMeat);
                ShowProduction(MeatPerHour, meatMine, next);
                break;
            case EBuildingType.Barracks:
                ShowBarracks(cur, next);
                break;
            case EBuildingType.MagicRoom:
                ShowMagicPoints((MagicRoom)building, next);
                break;
            case EBuildingType.SentryRoom:
                ShowSentries((SentryRoom)building, cur, next);
                break;
            // A range over the enum's numeric order: a value placed between Door and RollingStone
            // gets the attack rows too, and moving either end changes which types do.
            case >= EBuildingType.Door and <= EBuildingType.RollingStone:
                ShowAttack(building, cur, next);
                break;
        }

        if (TableAttribute is { } table)
        {
            table.Enabled = true;
            // Laid out only after the switch, when it is settled which rows are active.
            table.Reposition();
        }
    }

    private void ClearRowsAndLists()
    {
        foreach (var row in ValueRows)
        {
            row?.SetActive(false);
        }

        foreach (var icon in mMonsterIcons.Values.Concat(mBuildingIcons))
        {
            // Detached first, so the icon has left its table even if the destruction itself takes
            // effect later.
            icon.GameObject.SetParent(null);
            Core.Destroy(icon.GameObject);
        }

        // Emptied only after the loop, which reads both collections as it goes. Destroyed icons
        // left in them would be handled again by the next clear.
        mMonsterIcons.Clear();
        mBuildingIcons.Clear();
    }

    private void ShowHealth(Building building, FacilityTemplate cur, FacilityTemplate? next)
    {
        if (!cur.mCanBeAttacked)
        {
            // The row is left as it was, hidden if ClearRowsAndLists ran before.
            return;
        }

        if (mIsUpgrade)
        {
            ShowNumber(Health, cur.mHealth, next is null ? 0 : next.mHealth - cur.mHealth);
            return;
        }

        var share = BufferManager.GetInstance().GetHpAddPercent(EObjectType.Building, 0);
        var tech = PlayerTown?.GetBuildingTechTemplate(building.FacilityId)?.mAddHealth ?? 0;
        // Tech health is added before the percentage and the result is truncated: health 1000,
        // tech 50 and share 0.25 make 1312.5, cut to 1312, so the row reads 1000 and +312.
        ShowNumber(Health, cur.mHealth, (int)((1 + share) * (cur.mHealth + tech)) - cur.mHealth);
    }

    // The info view shows the stock over the capacity; the upgrade view the capacity and what the next level adds.
    private void ShowStock(GameObject? row, GameObject? normalCaption, GameObject? maxCaption, int held, int capacity, int? nextCapacity)
    {
        normalCaption?.SetActive(!mIsUpgrade);
        maxCaption?.SetActive(mIsUpgrade);
        if (mIsUpgrade)
        {
            // A null next capacity means the last level, so the row shows the capacity alone.
            ShowNumber(row, capacity, nextCapacity is { } more ? more - capacity : 0);
        }
        else
        {
            ShowText(row, Ratio(held, capacity), 0);
        }
    }

    /// <summary>
    /// The upgrade gain is the next level's hourly output less the present one: 5 per step of 60
    /// seconds is 300 an hour, so a mine now making 240 shows +60.
    /// </summary>
    private void ShowProduction(GameObject? row, Mine mine, FacilityTemplate? next)
    {
        var perHour = mine.CountProductHour();
        if (!mIsUpgrade)
        {
            ShowNumber(row, perHour, 0);
            // Rows count from 0 and floors from 1. The location chosen in the interface wins over
            // the one the mine stands on, so the efficiency follows a mine while it is being
            // moved.
            var floor = (Gui?.ChoisedLocation?.Rows ?? mine.LocationRows) + 1;
            ShowEfficiency(row, mine.GetMineEfficiency(floor, true));
            return;
        }

        // A row without a step time produces nothing rather than dividing by zero.
        var increment = next is null || next.mProductionTime <= 0 ? 0 : (int)(next.mProductionRate * (3600 / next.mProductionTime) - perHour);
        ShowNumber(row, perHour, increment);
        // Zero hides the label, which may still be showing from the info view.
        ShowEfficiency(row, 0f);
    }

    private void ShowBarracks(FacilityTemplate cur, FacilityTemplate? next)
    {
        ShowTroopList();
        var capacity = PlayerTown?.MaxCapacityPopulation ?? 0;
        if (mIsUpgrade)
        {
            // The value is the whole town's capacity, but the increment is this building's own
            // difference, since upgrading it changes only its share of the total.
            ShowNumber(Troop, capacity, next is null ? 0 : next.mCapacityPopulation - cur.mCapacityPopulation);
        }
        else
        {
            ShowText(Troop, Ratio(CurrentTown?.MonsterPopula ?? 0, capacity), 0);
        }
    }

    private void ShowMagicPoints(MagicRoom room, FacilityTemplate? next)
    {
        var max = room.PointMaxNumber;
        if (mIsUpgrade)
        {
            // The next maximum is worked out from the level by GetPointMax rather than read from a
            // template field.
            ShowNumber(Point, max, next is null ? 0 : GameWorld.GetPointMax(next.mLevel) - max);
        }
        else
        {
            // The mana bonus stands beside the ratio as the increment, in the good colour when it
            // is not 0.
            ShowText(Point, Ratio(room.mPointNumber, max), BufferManager.GetInstance().GetResValue_ManaMaxNum());
        }
    }

    private void ShowSentries(SentryRoom room, FacilityTemplate cur, FacilityTemplate? next)
    {
        ShowSentryList(room);
        if (mIsUpgrade)
        {
            // Unlike the barracks, a sentry room shows its own capacity, from its template, and
            // not the town's.
            ShowNumber(Troop, cur.mCapacityPopulation, next is null ? 0 : next.mCapacityPopulation - cur.mCapacityPopulation);
        }
        else
        {
            ShowText(Troop, Ratio(room.mMonstersPopula, cur.mCapacityPopulation), 0);
        }
    }

    /// <summary>The number form: hidden when value and increment are both 0, else the value as text.</summary>
    private void ShowNumber(GameObject? row, int value, int increment)
    {
        // Both must be 0: a value of 0 that the next level raises to 50 still shows, as 0 and +50.
        if (value == 0 && increment == 0)
        {
            row?.SetActive(false);
            return;
        }

        ShowText(row, value.ToString(CultureInfo.InvariantCulture), increment);
    }

    /// <summary>The text form: the value, and "+" with the increment in the good colour when there is one.</summary>
    private static void ShowText(GameObject? row, string value, int increment)
    {
        if (row is null)
        {
            return;
        }

        // Shown again here because ClearRowsAndLists, or an earlier ShowNumber, may have hidden
        // the row.
        row.SetActive(true);
        var hasIncrement = increment != 0;
        var colour = hasIncrement ? AttrColor.GoodColor : AttrColor.NormalColor;
        if (Child(row, "Value") is { } valueLabel)
        {
            valueLabel.Text = value;
            valueLabel.Color = colour;
        }

        if (Child(row, "AddValue") is { } addLabel)
        {
            addLabel.Text = hasIncrement ? "+" + increment.ToString(CultureInfo.InvariantCulture) : string.Empty;
            addLabel.Color = colour;
            // Switched both ways, so an increment from an earlier showing does not linger.
            addLabel.GameObject.SetActive(hasIncrement);
        }
    }

    /// <summary>A mine's floor efficiency as a percentage to two decimals ("110%"); hidden at 0.</summary>
    private static void ShowEfficiency(GameObject? row, float efficiency)
    {
        if (Child(row, "EfficiencyValue") is not { } label)
        {
            return;
        }

        // Hiding at 0 leaves the old text in place, which does no harm because the text is set
        // again whenever the label is shown.
        label.GameObject.SetActive(efficiency != 0f);
        if (efficiency != 0f)
        {
            // An efficiency of 1.125 becomes 11250.5, is cut to 11250 and divided by 100, and
            // reads "112.5%".
            label.Text = EfficiencyText(efficiency);
        }
    }

    /// <summary>The efficiency's text: hundredths of a per cent rounded, in the shortest single-precision form, and "%".</summary>
    public static string EfficiencyText(float efficiency) =>
        ((int)(efficiency * 10000 + 0.5f) / 100f).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The stock, troop and point rows share this form: 120 held of 500 reads "120/500".
    /// </summary>
    private static string Ratio(int held, int capacity) =>
        held.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
}
