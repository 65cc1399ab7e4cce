using SprotoType;
using Tallkeep.GameData.Magic;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The one-way reports of spell points, of items used and of the VIP state: points regained over time, points filled
/// for crystals, an item taken from the inventory, a VIP point pack and a VIP period bought. The server counts points on its own clock with the shared point rules and
/// prices every purchase from the shared data; a report it does not allow is logged and changes nothing.
/// </summary>
public static class ItemHandlers
{
    /// <summary>The client config's price code of spell points filled at once.</summary>
    public const int FillMagicPriceCode = 0;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<FinishMagic.request>(SprotoType.Protocol.FinishMagic.Tag, OnFinishMagic);
        router.On<FillMagic.request>(SprotoType.Protocol.FillMagic.Tag, OnFillMagic);
        router.On<UseItem.request>(SprotoType.Protocol.UseItem.Tag, OnUseItem);
        router.On<UpgradeVip.request>(SprotoType.Protocol.UpgradeVip.Tag, OnUpgradeVip);
        router.On<ActiveVip.request>(SprotoType.Protocol.ActiveVip.Tag, OnActiveVip);
    }

    // The points reported may not pass the room's maximum, start in the future, or exceed what the stored points have
    // regained on this server's clock since their stored start: one per period. The points regained use up their
    // periods, so the stored start moves on by them and never back; a later start reported (a full room keeps its
    // start at the present) is taken, up to now. Fewer points than stored (spent in battle) are taken as they are.
    // Both clocks count whole seconds, so the client's may be a second ahead.
    private static void OnFinishMagic(RequestContext context, FinishMagic.request? request)
    {
        var now = context.DueBy;
        if (request is null || request.point < 0 || request.start_ts > now)
        {
            context.Refuse($"a spell-point report {request?.point} at {request?.start_ts}");
            return;
        }

        StoredTown.Apply(context, "the spell points", null, change =>
        {
            if (SpellPointRoom.Of(change.Town, now, context.Data) is not var (room, max, period))
            {
                return "the town has no built magic room";
            }

            var allowed = Math.Max(room.point, Math.Min(room.point + SpellPoints.Regained(room.timestamp, now, period), max));
            if (request.point > allowed)
            {
                return $"{request.point} spell points reported where {room.point} stored since {room.timestamp} allow {allowed} (at most {max}, one per {period} s)";
            }

            var usedUp = room.timestamp + (Math.Max(request.point - room.point, 0) * period);
            room.point = request.point;
            room.timestamp = Math.Min(Math.Max(usedUp, request.start_ts), now);
            return null;
        });
    }

    // A fill must declare at least the price of the time the points lack to be full on the server's clock, and that
    // price is charged; the points are full from now.
    private static void OnFillMagic(RequestContext context, FillMagic.request? request)
    {
        if (request is null || request.crystal < 0)
        {
            context.Refuse($"a spell-point fill for {request?.crystal} crystals");
            return;
        }

        var now = context.Now;
        StoredTown.Apply(context, "a spell-point fill", request.checksum, change =>
        {
            if (SpellPointRoom.Of(change.Town, now, context.Data) is not var (room, max, period))
            {
                return "the town has no built magic room";
            }

            var seconds = SpellPoints.TimeToFull(room.point, max, room.timestamp, now, period);
            var price = context.Data.TimeCostCrystal(seconds, false, FillMagicPriceCode, now);
            var profile = change.Town.profile!;
            if (request.crystal < price || profile.crystal < price)
            {
                return $"filling the spell points ({seconds} s to full) costs {price} crystals; {request.crystal} declared, {profile.crystal} held";
            }

            profile.crystal -= price;
            SpellPointRoom.Fill(change.Town, now, context.Data);
            return null;
        });
    }

    // Items used come off the stored inventory: each a positive count of an item held at least that many times, the
    // whole request or nothing. An entry used up leaves the inventory. The checksum is the client's after the removal.
    private static void OnUseItem(RequestContext context, UseItem.request? request)
    {
        StoredTown.Apply(context, "an item used", request?.checksum, change =>
        {
            if (request?.items is not { Count: > 0 } used)
            {
                return "an item use names no item";
            }

            if (used.Any(item => item.count <= 0))
            {
                return $"an item use of a count below 1: {string.Join(", ", used.Select(item => $"{item.count} of {item.id}"))}";
            }

            // Every entry is checked, an item named twice for its sum, before anything is taken, so a refused request
            // leaves the town as it was.
            var held = change.Town.profile!.items ??= [];
            var wanted = used.GroupBy(item => item.id).Select(group => (Id: group.Key, Count: group.Sum(item => item.count))).ToList();
            if (wanted.FirstOrDefault(want => (held.GetValueOrDefault(want.Id)?.count ?? 0) < want.Count) is { Count: > 0 } lacking)
            {
                return $"{lacking.Count} of item {lacking.Id} used where {held.GetValueOrDefault(lacking.Id)?.count ?? 0} are held";
            }

            foreach (var (itemId, count) in wanted)
            {
                var entry = held[itemId];
                entry.count -= count;
                if (entry.count == 0)
                {
                    held.Remove(itemId);
                }
            }

            return null;
        });
    }

    // A point pack is charged its price and adds its points. The client reports the balances from before it pays, so
    // they are compared before the purchase is stored. Points at the highest level's count buy nothing more (the VIP
    // panel offers no pack there); a refused pack pushes the stored balances back to the client, which has paid it.
    private static void OnUpgradeVip(RequestContext context, UpgradeVip.request? request)
    {
        StoredTown.Compare(context, request?.checksum);
        var refused = StoredTown.Try(context, "a VIP point pack", change =>
        {
            if (request is null || context.Data.VipPointPacks.GetValueOrDefault((int)Math.Clamp(request.upgrade_type, int.MinValue, int.MaxValue)) is not { } pack)
            {
                return $"no VIP point pack {request?.upgrade_type}";
            }

            var profile = change.Town.profile!;
            if (profile.vip_point >= context.Data.VipPointCap)
            {
                return $"VIP point pack {request.upgrade_type} bought at {profile.vip_point} points, the highest level's {context.Data.VipPointCap}";
            }

            if (profile.crystal < pack.Price)
            {
                return $"VIP point pack {request.upgrade_type} costs {pack.Price} crystals; {profile.crystal} held";
            }

            profile.crystal -= pack.Price;
            profile.vip_point += pack.VIPPoint;
            return null;
        }, out var stored);
        if (refused is not null && stored?.profile is { } balances)
        {
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, ResourceView.Notify(balances));
        }
    }

    // A VIP period is charged its price and extends the period from its end, or from now once it has passed.
    private static void OnActiveVip(RequestContext context, ActiveVip.request? request)
    {
        var now = context.Now;
        StoredTown.Apply(context, "a VIP period", request?.checksum, change =>
        {
            if (request is null || VipPeriodOffer.Of(context.Data.ClientConfig.Invoke, request.act_type) is not { } offer)
            {
                return $"no VIP period of kind {request?.act_type}";
            }

            var profile = change.Town.profile!;
            if (profile.crystal < offer.Price)
            {
                return $"a VIP period of kind {request.act_type} costs {offer.Price} crystals; {profile.crystal} held";
            }

            profile.crystal -= offer.Price;
            profile.vip_end_ts = Math.Max(profile.vip_end_ts, now) + offer.Seconds;
            return null;
        });
    }
}
