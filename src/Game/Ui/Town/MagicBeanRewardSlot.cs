using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One of the three reward slots of a hunt's row and of the harvest panel ("Reward1" to "Reward3"): a hero's face, a
/// consumable's icon on its quality frame or an item's icon, with the count; on the hunt's row a hidden reward shows
/// only the unknown mark.
/// </summary>
public sealed class MagicBeanRewardSlot
{
    /// <summary>The slots of a row.</summary>
    public const int Count = 3;

    private MagicBeanRewardSlot(GameObject root) => Root = root;

    public GameObject Root { get; }

    public UiSprite? RewardHeros, RewardItems, RewardPlusFace;
    public GameObject? RewardPlusQuality, RewardUnkown;
    public UiLabel? RewardValue;

    /// <summary>The three slots under a row; a row without a slot has fewer.</summary>
    public static List<MagicBeanRewardSlot> Of(GameObject row) =>
        [.. Enumerable.Range(1, Count).Select(i => row.FindInChildrenRecursively("Reward" + i.ToString(CultureInfo.InvariantCulture))).OfType<GameObject>().Select(root => new MagicBeanRewardSlot(root)
        {
            RewardHeros = root.FindInChildrenRecursively("RewardHeros")?.GetComponent<UiSprite>(),
            RewardItems = root.FindInChildrenRecursively("RewardItems")?.GetComponent<UiSprite>(),
            RewardPlusQuality = root.FindInChildrenRecursively("RewardPlusQuality"),
            RewardPlusFace = root.FindInChildrenRecursively("RewardPlusFace")?.GetComponent<UiSprite>(),
            RewardValue = root.FindInChildrenRecursively("RewardValue")?.GetComponent<UiLabel>(),
            RewardUnkown = root.FindInChildrenRecursively("RewardUnkown"),
        })];

    /// <summary>
    /// Shows the task's rewards in the slots in order (the others hidden): each slot's own parts hidden first, then a
    /// hidden reward as the unknown mark when <paramref name="hideHidden"/>, any other through its bundle.
    /// </summary>
    public static void Show(IReadOnlyList<MagicBeanRewardSlot> slots, MagicBeanTask task, bool hideHidden)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(task);
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            slot.Root.SetActive(i < task.listReward.Count);
            if (i >= task.listReward.Count)
            {
                continue;
            }

            foreach (var part in slot.Root.Children)
            {
                part.SetActive(part.Name == "x" && !(hideHidden && task.listReward[i].hide));
            }

            if (hideHidden && task.listReward[i].hide)
            {
                slot.RewardUnkown?.SetActive(true);
                continue;
            }

            slot.ShowBundle(task, i);
        }
    }

    // The reward's bundle: by the item's kind a hero's face, a consumable's icon or the item's icon, with its count.
    private void ShowBundle(MagicBeanTask task, int index)
    {
        foreach (var (item, count) in task.ConvertToNpcReward(index).mItems)
        {
            switch ((EItemType)item.ItemType)
            {
                case EItemType.Hero:
                    RewardHeros?.GameObject.SetActive(true);
                    GuiController.SetUISpriteName(RewardHeros, MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)item.mCSubTypeID)?.GetValueOrDefault(1)?.ExtendTemplate?.mFace ?? string.Empty);
                    break;
                case EItemType.Consumable:
                    RewardPlusQuality?.SetActive(true);
                    GuiController.SetUISpriteName(RewardPlusFace, item.ConsumablesTemplate?.mIcon ?? string.Empty);
                    break;
                default:
                    RewardItems?.GameObject.SetActive(true);
                    RewardItems?.SetSprite(item.Atlas ?? RewardItems.Atlas, item.mSmallIcon);
                    break;
            }

            RewardValue?.GameObject.SetActive(true);
            GuiController.SetUILabelContent(RewardValue, count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
