using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>The summons: their prices and free timers, the requests in flight and their replies, the portal's layout.</summary>
public sealed partial class HeroSystem
{
    // The summons sent and not answered yet, oldest first. The server answers them in the order they were sent, so
    // each reply belongs to the oldest: a second summon sent before the first reply no longer takes that reply's
    // callback over.
    private readonly Queue<SummonInFlight> _inFlight = new();

    /// <summary>When the running free-summon cool-down of the Normal portal started, in server seconds.</summary>
    public int mFreeNormalStartTime;

    /// <summary>When the running free-summon cool-down of the Higher portal started.</summary>
    public int mFreeHigherStartTime;

    /// <summary>When the running free-summon cool-down of the Master portal started; the Activity portal's too.</summary>
    public int mFreeMaterStartTime;

    /// <summary>The portal's prize layout of the last summon configuration; none until one came with it.</summary>
    public List<stat.SummonAnimation>? mSummonAnimation;

    /// <summary>The seconds until the Normal portal's next free summon; 0 or less when it is free, 0 without its price row.</summary>
    public int mFreeNomalTimeLeft => TimeLeft(ESummonType.Normal, mFreeNormalStartTime);

    /// <summary>The seconds until the Higher portal's next free summon.</summary>
    public int mFreeHigherTimeLeft => TimeLeft(ESummonType.Higher, mFreeHigherStartTime);

    /// <summary>The seconds until the Master portal's next free summon; the summon screen shows the Activity portal's with it.</summary>
    public int mFreeMaterTimeLeft => TimeLeft(ESummonType.Master, mFreeMaterStartTime);

    /// <summary>The callback of the summon the next reply answers; none when none is in flight.</summary>
    public Action<IReadOnlyList<SummonAward>, IReadOnlyList<EHeroType>>? mActionSummonAward =>
        _inFlight.TryPeek(out var summon) ? summon.Callback : null;

    /// <summary>The summon type the next reply answers; −1 when none is in flight.</summary>
    public int mSummonHeroType => _inFlight.TryPeek(out var summon) ? summon.Type : -1;

    /// <summary>The summon sub-type the next reply answers; −1 when none is in flight.</summary>
    public int mSummonHeroSubType => _inFlight.TryPeek(out var summon) ? summon.SubType : -1;

    /// <summary>
    /// Starts a summon: the portal's price (nothing for a free one, nine times it for the multiple one) is taken from
    /// the player's town, crystals, then blood stones, then activity points, and the request goes out with the
    /// balances after the payment. The callback gets the prizes and the summoned hero types when the reply came.
    /// </summary>
    /// <remarks>
    /// Nothing is taken or sent when the portal has no price row (no summon configuration came yet), the type or
    /// sub-type is none of those known, there is no player town, or the town cannot pay the whole price: a summon
    /// paid in part would leave the balances wrong whatever the server answers.
    /// </remarks>
    public void SendSummonHero(int type, int subType, Action<IReadOnlyList<SummonAward>, IReadOnlyList<EHeroType>>? callback)
    {
        if (!CommonSettings.HeroSummons.TryGetValue((ESummonType)type, out var row))
        {
            GHLog.LogError($"summon {type}/{subType}: the portal has no price; nothing is sent");
            return;
        }

        if (!Enum.IsDefined((ESummonType)type) || !Enum.IsDefined((ESummonSubType)subType))
        {
            GHLog.LogError($"summon {type}/{subType}: no such summon type or sub-type; nothing is sent");
            return;
        }

        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            GHLog.LogError($"summon {type}/{subType}: there is no player town to pay it; nothing is sent");
            return;
        }

        var factor = SummonRequests.PriceFactor((ESummonSubType)subType);
        (ECurrencyType Currency, int Amount)[] price =
        [
            (ECurrencyType.Crystal, row.Crystal * factor),
            (ECurrencyType.Blood1, row.Blood * factor),
            (ECurrencyType.Activity_Point, row.Activity_Point * factor),
        ];
        if (price.FirstOrDefault(p => p.Amount > 0 && !town.IsEnoughCurrency(p.Currency, p.Amount)) is { Amount: > 0 } lacking)
        {
            GHLog.LogError($"summon {type}/{subType}: the town cannot pay {lacking.Amount} {lacking.Currency}; nothing is sent");
            return;
        }

        foreach (var (currency, amount) in price.Where(p => p.Amount > 0))
        {
            town.ReductResources(currency, amount, "summon_hero", 1);
        }

        _inFlight.Enqueue(new SummonInFlight(type, subType, callback));
        GameWorld.SendShared(SummonRequests.SummonHero((ESummonType)type, (ESummonSubType)subType, town), Tags.SummonHero.Tag);
    }

    /// <summary>
    /// The reply to the oldest summon in flight: the summon energy, the prizes (items into the inventory at once), the
    /// free timer of a free summon, then the callback with the prizes and the hero types, and only after it the
    /// currencies into the town: hearts past their maximum, the rest as summon rewards, neither with a tip.
    /// </summary>
    /// <remarks>A reply with no body, or with no summon in flight, changes nothing.</remarks>
    public void OnSC_SummonHero(SprotoTypeBase? msg)
    {
        if (msg is not SummonHero.response reply || !_inFlight.TryDequeue(out var summon))
        {
            GHLog.Log("a summon reply with no summon in flight, or without a body, is dropped");
            return;
        }

        if (reply.HasPoint)
        {
            mSummonEnergyPoint = unchecked((int)reply.point);
        }

        var gifts = SummonGifts.Decode(reply.gifts);
        AddItems(gifts.Awards);
        if (summon.SubType == (int)ESummonSubType.Free)
        {
            SetFreeStart(summon.Type, reply.HasFree_ts ? unchecked((int)reply.free_ts) : -1);
        }

        summon.Callback?.Invoke(gifts.Awards, gifts.HeroTypes.Select(t => (EHeroType)t).ToList());
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        foreach (var (currency, total) in gifts.Currencies)
        {
            if (currency == (int)ECurrencyType.Heart)
            {
                town.AddHeart(total, canOverMax: true, isTips: false);
            }
            else
            {
                town.AddResources((ECurrencyType)currency, total, false, "summon_hero");
            }
        }
    }

    /// <summary>Opens the summon portal: at once when its prize layout is known, else once the summon configuration came.</summary>
    public void QuerySummonAnimationInfo()
    {
        if (mSummonAnimation is not null)
        {
            GameApp.Gui?.OpenUI(EUiPanel.HeroSummon);
            return;
        }

        GameWorld.SendShared(null, Tags.QuerySummonConf.Tag);
    }

    /// <summary>
    /// The summon configuration: its costs replace the price table; its prize layout is kept and opens the portal.
    /// Without a layout nothing opens, and the next tap asks again.
    /// </summary>
    public void OnQuerySummonConf(SprotoTypeBase? msg)
    {
        if (msg is not QuerySummonConf.response reply)
        {
            return;
        }

        if (reply.costs is { } costs)
        {
            CommonSettings.InitHeroSummon(costs);
        }

        if (reply.data is { } layout)
        {
            mSummonAnimation = [.. layout];
            GameApp.Gui?.OpenUI(EUiPanel.HeroSummon);
        }
    }

    // An item prize joins the inventory with its count; a count of 0 brings nothing, not even an empty entry.
    private static void AddItems(IEnumerable<SummonAward> awards)
    {
        if (GameApp.ItemSystemOrNull is not { } items)
        {
            return;
        }

        foreach (var award in awards.Where(a => a.mNumber > 0))
        {
            switch (award.mCurrencyType)
            {
                case SummonGifts.ItemNew:
                    items.AddItem(award.ItemTemplateID, award.mNumber, needTips: false);
                    break;
                case SummonGifts.Item:
                    items.AddItem((int)EItemType.Consumable, award.ItemTemplateID, award.mNumber);
                    break;
            }
        }
    }

    // The free summon's reply names when the portal's next free summon is due: the cool-down started one cool-down
    // before it. The Activity portal keeps its start in the Master field, with its own cool-down.
    private static int FreeStart(ESummonType type, int freeTs) =>
        freeTs - (CommonSettings.HeroSummons.GetValueOrDefault(type)?.CoolDownTime ?? 0);

    private void SetFreeStart(int type, int freeTs)
    {
        switch ((ESummonType)type)
        {
            case ESummonType.Normal:
                mFreeNormalStartTime = FreeStart(ESummonType.Normal, freeTs);
                break;
            case ESummonType.Higher:
                mFreeHigherStartTime = FreeStart(ESummonType.Higher, freeTs);
                break;
            case ESummonType.Master or ESummonType.Activity:
                mFreeMaterStartTime = FreeStart((ESummonType)type, freeTs);
                break;
        }
    }

    // Without the portal's price row no cool-down is known: the timer reads 0.
    private static int TimeLeft(ESummonType type, int start) =>
        CommonSettings.HeroSummons.TryGetValue(type, out var row) ? row.CoolDownTime + start - GameApp.GameSystemTime : 0;

    private sealed record SummonInFlight(int Type, int SubType, Action<IReadOnlyList<SummonAward>, IReadOnlyList<EHeroType>>? Callback);
}
