using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Services;

/// <summary>A cost or reward of a beanstalk hunt: a currency, or an item template id above 10000, its count, and whether the hunt's bar hides it.</summary>
public sealed class MagicBeanGiftReward
{
    /// <summary>Types above this are item template ids.</summary>
    public const int ItemTypesAbove = 10000;

    public int count;
    public int type;
    public bool hide;
}

/// <summary>A hunt the beanstalk offers: its id, its duration, its cost and its rewards.</summary>
public sealed class MagicBeanTask
{
    public int taskID;

    /// <summary>The hunt's seconds.</summary>
    public int taskTime;

    /// <summary>The hunt's price.</summary>
    public MagicBeanGiftReward Cost = new();

    /// <summary>The rewards, in the server's order.</summary>
    public readonly List<MagicBeanGiftReward> listReward = [];

    /// <summary>
    /// The reward at <paramref name="index"/> as a bundle of items: an item template id as that item, a currency as its
    /// resource item. An empty bundle for an index out of the list.
    /// </summary>
    public NpcReward ConvertToNpcReward(int index)
    {
        var reward = new NpcReward();
        if (index >= 0 && index < listReward.Count)
        {
            var gift = listReward[index];
            if (gift.type > MagicBeanGiftReward.ItemTypesAbove)
            {
                reward.AddItemNew(gift.type, gift.count);
            }
            else
            {
                reward.AddReward(gift.type, gift.count);
            }
        }

        return reward.ExchangeNewItem();
    }

    /// <summary>Pays every reward in order into the items, with their tips (hearts go to the town).</summary>
    public void AddRewardsToItemSystem()
    {
        for (var i = 0; i < listReward.Count; i++)
        {
            GameApp.ItemSystemOrNull?.AddItems(ConvertToNpcReward(i).mItems);
        }
    }

    /// <summary>The rewards of a server record, in order; a reward with a mask is hidden.</summary>
    internal static IEnumerable<MagicBeanGiftReward> RewardsOf(stat.MagicBeanTask record) =>
        (record.award ?? []).Select(entry => new MagicBeanGiftReward
        {
            count = unchecked((int)(entry.award?.amount ?? 0)),
            type = unchecked((int)(entry.award?.type ?? 0)),
            hide = entry.mask != 0,
        });
}
