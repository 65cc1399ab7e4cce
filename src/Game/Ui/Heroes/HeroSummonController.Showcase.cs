using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Heroes;

// The showcase of each summon type, filled from the summon configuration's layout.
public sealed partial class HeroSummonController
{
    /// <summary>
    /// Puts each layout record's picture into its slot: those of another platform are skipped, and a record whose slot
    /// the screen lacks is logged.
    /// </summary>
    public void UpdateAnimationSprite()
    {
        foreach (var record in GameApp.HeroSystemOrNull?.mSummonAnimation ?? [])
        {
            if (record.platform != 0 && record.platform != CommonSettings.PlatForm)
            {
                continue;
            }

            if (ShowcaseSlot(record) is not { } slot)
            {
                GHLog.LogError($"the summon showcase has no slot for type {record.summon_type}, target {record.animation_target}, "
                    + $"piece {record.animation_piece}, item {record.item_sequence}");
                continue;
            }

            slot.AddComponent<HeroSummonAnimationIcon>().InitInfo(record);
        }
    }

    /// <summary>The slot of a layout record: target 1 in the summon view's rows, any other in the overview's strip.</summary>
    public GameObject? ShowcaseSlot(stat.SummonAnimation record)
    {
        var type = record.summon_type.ToString(CultureInfo.InvariantCulture);
        var number = record.item_sequence.ToString("00", CultureInfo.InvariantCulture);
        var isFirst = record.animation_piece == 1;
        return record.animation_target == 1
            ? ObjAnimationRoot_1?.Find("Summon" + type)?.Find((isFirst ? "a/Item" : "b/Item") + number)
            : ObjAnimationRoot_2?.Find("Summon" + type + "/Scroll View/Animation")?.Find((isFirst ? "A/Item" : "B/Item") + number);
    }
}
