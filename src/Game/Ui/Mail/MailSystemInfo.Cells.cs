/*
 * Turns a mail's rewards into what its row displays: InitInfo hands the reward to AddRewardCells
 * and its packed building entries to AddBuildingLines. Reward cells are cloned and recorded in
 * mIconList by AddCell, building lines in mFacilityGiftList. Both lists are only appended to here,
 * so GetRewards destroys their contents before it fills the row again. HeroOf also serves the
 * crediting of heroes, so the hero shown and the hero given are decoded alike.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Mail;

// The reward cells in their fixed order, and the building lines.
public sealed partial class MailSystemInfo
{
    /// <summary>The item sub-type of VIP time given as an item: its count is seconds.</summary>
    public const int VipTimeItemSubType = 201;

    private const int SecondsPerDay = 86400;

    /// <summary>The hero of a packed entry (level × 256 + type; a level below 2 is 1), or none when the table lacks it.</summary>
    public static MonsterTemplate? HeroOf(int entry) =>
        MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)(entry % 256))?.GetValueOrDefault(PackedLevel(entry));

    /// <summary>The level of a packed hero or building entry: entry / 256, raised to 1 below 2.</summary>
    public static int PackedLevel(int entry) => Math.Max(entry / 256, 1);

    /// <summary>
    /// The VIP day text for a count of seconds: whole days in the "VIP_TimeUnit" text; the bare day count, with the
    /// fault logged, when that text does not format.
    /// </summary>
    public string VipDayText(int seconds)
    {
        // Integer division drops the part day: 90000 seconds give 1, and anything under 86400
        // gives 0.
        var days = (seconds / SecondsPerDay).ToString(CultureInfo.InvariantCulture);
        try
        {
            return CountedWords.Fill(Core.Ui.Localization.Get("VIP_TimeUnit"), days);
        }
        catch (FormatException e)
        {
            // A badly written language text costs only the wording; the row still gets its day
            // count and goes on filling.
            GHLog.LogError(e.ToString());
            return days;
        }
    }

    /// <summary>
    /// The order of the calls is the order of mIconList. Absent rewards are skipped one by one, so
    /// an empty reward adds no cell.
    /// </summary>
    private void AddRewardCells(NpcReward r)
    {
        var big2 = GameGui.GetAtlas(EAtlasType.NGUIBig2);
        AddAmount(r.mGold, "Gold");
        AddAmount(r.mMeat, "Meat");
        AddAmount(r.mCrystal, "Crystal");
        AddAmount(r.mHeart, "Heart");
        AddAmount(r.mBoold_1, "Blood1");
        AddAmount(r.mBoold_2, "Blood2");
        AddAmount(r.mBoold_3, "Blood3");
        AddAmount(r.mBoold_4, "Blood4");
        AddAmount(r.mSpirit, "Spirit");
        AddAmount(r.mHeroPiece, "HeroPiece", ItemSystem.GetResourceTemplate(ECurrencyType.HeroPiece)?.Atlas);
        AddAmount(r.m_normalKey, "PortalKey1", big2);
        AddAmount(r.m_goldKey, "PortalKey2", big2);
        AddAmount(r.m_heroKey, "PortalKey3", big2);
        AddAmount(r.m_exp1, "HeroExp_01", big2);
        AddAmount(r.m_exp2, "HeroExp_02", big2);
        AddAmount(r.m_exp3, "HeroExp_03", big2);
        // Sprite and atlas both come from the resource table here. Without a template the amount
        // still gets its cell, with an empty sprite name.
        var activity = ItemSystem.GetResourceTemplate(ECurrencyType.Activity_Point);
        AddAmount(r.mActivity_Point, activity?.mSmallIcon ?? string.Empty, activity?.Atlas);
        AddAmount(r.mSpeederBuilding_1, "BuildSpeedy_1", big2);
        AddAmount(r.mSpeederBuilding_2, "BuildSpeedy_2", big2);
        AddAmount(r.mSpeederBuilding_3, "BuildSpeedy_3", big2);
        foreach (var (item, count) in r.mItems)
        {
            AddItemCell(item, count);
        }

        var ngui3 = GameGui.GetAtlas(EAtlasType.NGUI3);
        // VIP time needs its own zero test because its text is a day count, which AddAmount cannot
        // write.
        if (r.mVip_Time != 0)
        {
            AddCell("VipTime", VipDayText(r.mVip_Time), 0, null, ngui3);
        }

        AddAmount(r.mVip_Point, "VIP_Point", ngui3);
        foreach (var entry in r.mHeroType)
        {
            // Entry 773 is 3 × 256 + 5: type 5 at level 3. An entry the table lacks is logged with
            // the whole list and skipped; the heroes after it still get cells.
            if (HeroOf(entry) is not { } hero)
            {
                GHLog.LogError("空英雄:" + string.Join(",", r.mHeroType));
                continue;
            }

            // Each entry is one hero, so the count is fixed at "1" and a hero listed twice gets
            // two cells.
            AddCell(hero.ExtendTemplate?.mFace ?? string.Empty, "1", PackedLevel(entry), null, GameGui.GetAtlas(EAtlasType.Hero));
        }
    }

    private void AddItemCell(ClientItemTemplate item, int count)
    {
        // A consumable takes its icon from its own template, which also goes to the cell; other
        // items use their small icon and the atlas they name.
        if (item.ItemType == (int)EItemType.Consumable)
        {
            var consumable = item.ConsumablesTemplate;
            AddCell(consumable?.mIcon ?? string.Empty, Number(count), 0, consumable, GameGui.GetAtlas(EAtlasType.NGUI2));
            return;
        }

        // For this sub-type the count is seconds, so 172800 is shown as 2 days and not as a
        // quantity.
        var text = item.mCSubTypeID == VipTimeItemSubType ? VipDayText(count) : Number(count);
        AddCell(item.mSmallIcon, text, 0, null, GameGui.GetAtlas(item.mAtlasName));
    }

    private void AddAmount(int amount, string sprite, UiAtlas? atlas = null)
    {
        // The same non-zero test decides in AddResource whether an amount is credited.
        if (amount != 0)
        {
            AddCell(sprite, Number(amount), 0, null, atlas);
        }
    }

    private void AddCell(string sprite, string count, int level, ConsumablesTemplate? item, UiAtlas? atlas)
    {
        if (CloneIcon() is { } cell)
        {
            // The 0 is the losses argument, which only the army cells of a battle report fill.
            cell.InitInfo(sprite, count, 0, level, item, atlas);
            mIconList.Add(cell);
        }
    }

    private void AddBuildingLines(List<int> facilities)
    {
        foreach (var entry in facilities)
        {
            // Packed like a hero entry: 1034 is 4 × 256 + 10, so building type 10 at level 4.
            var template = FacilityTemplate.BuildingDic.GetValueOrDefault((EBuildingType)(entry % 256))?.GetValueOrDefault(PackedLevel(entry));
            if (template is null)
            {
                GHLog.LogError("Can NOT get FacilityTemplate from facilityId:" + string.Join(",", facilities));
                continue;
            }

            if (GenFacilityGiftInfo() is not { } line)
            {
                // An unknown building loses only its own line, but a missing line template would
                // fail for each entry, so the loop ends here.
                return;
            }

            line.SetInfo(template.Name2, template.mLevel.ToString(CultureInfo.InvariantCulture));
            mFacilityGiftList.Add(line);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
