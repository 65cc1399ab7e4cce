using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The summons: the portals' prices, cool-downs and prize layout from the summon and layout sheets, and each summon
/// priced, drawn and stored by the server. Every summon is answered with the time the portal's next free summon is
/// stored to be due, so a client that thought a free summon was due learns when it is. The Chinese editions' daily caps
/// go by the channel the client's version check named and the town's stored language.
/// </summary>
public static partial class HeroHandlers
{
    private static void RegisterSummons(MessageRouter router)
    {
        router.On<SprotoTypeBase>(SprotoType.Protocol.QuerySummonConf.Tag, (context, _) => OnQuerySummonConf(context),
            (context, _) => context.Reply(new QuerySummonConf.response()));
        router.On<SummonHero.request>(SprotoType.Protocol.SummonHero.Tag, OnSummonHero,
            (context, _) => context.Reply(new SummonHero.response { gifts = [] }));
    }

    private static void OnQuerySummonConf(RequestContext context)
    {
        try
        {
            context.Reply(new QuerySummonConf.response
            {
                costs = context.Data.Summons.Values.Select(offer => new stat.SummonCost
                {
                    main_type = offer.SummonType,
                    crystal_cost = offer.Crystal,
                    bloodstone_cost = offer.Blood,
                    activitypoint_cost = offer.ActivityPoint,
                    discount_rate = offer.DiscountRate,
                    cooldown_time = offer.CooldownTime,
                }).ToList(),
                data = context.Data.SummonLayout.Select(entry => new stat.SummonAnimation
                {
                    summon_type = entry.SummonType,
                    animation_target = entry.AnimationTarget,
                    animation_piece = entry.AnimationPiece,
                    item_sequence = entry.ItemSequence,
                    icon = entry.Icon,
                    atlas_name = entry.AtlasName,
                    item_type = entry.ItemType,
                    consumable_quality = entry.ConsumableQuality,
                    platform = entry.Platform,
                }).ToList(),
            });
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: no summon sheets to answer with: {fault.Message}");
            context.Refuse("the summon sheets cannot be read");
        }
    }

    // The reply goes before the checksum's comparison: a balance push that followed the prizes would otherwise be
    // overtaken by them on the client and count them twice.
    private static void OnSummonHero(RequestContext context, SummonHero.request? request)
    {
        if (request is null)
        {
            context.Refuse("a summon without a body");
            return;
        }

        var now = context.Now;
        var reply = new SummonHero.response { gifts = [], free_ts = now };
        StoredTown.Try(context, $"the summon {request.type}/{request.subtype}", change =>
        {
            var nextFree = change.NextFreeSummon(request.type);
            reply.free_ts = nextFree ?? now;
            reply.point = change.Town.personal?.summon_energy ?? 0;
            var day = DailyCounters.DayOf(now);
            var isCounted = SummonDailyCaps.IsCounted(context.Channel, change.Town.profile?.lang ?? 0, request.type, request.subtype);
            var today = isCounted ? change.SummonsOfDay(request.type, day) : default;
            if (isCounted && SummonDailyCaps.Count(request.type, request.subtype, ref today) is { } capped)
            {
                return capped;
            }

            // The guide's chapter 2 stations the hero its key summon brings, so that summon gives it first, beside the
            // portal's table, to a town that has none yet.
            var guided = GuideHandlers.IsInChapterTwo(context) && change.Town.profile?.heroes?.ContainsKey(GuideHandlers.ChapterTwoHero) != true
                ? new SummonPrize(TownSummons.HeroGift, GuideHandlers.ChapterTwoHero)
                : (SummonPrize?)null;
            var draw = new SummonDraw(change.Uid, change.NextSummonDraw());
            if (TownSummons.Summon(change.Town, request.type, request.subtype, now, nextFree, draw, context.Data, out var prizes, out var freeDue, guided) is { } why)
            {
                return why;
            }

            if (freeDue != reply.free_ts)
            {
                change.FreeSummonDue(request.type, freeDue);
            }

            if (isCounted)
            {
                change.SummonsCounted(request.type, day, today);
            }

            reply.free_ts = freeDue;
            reply.gifts = prizes.Select(prize => new common.GiftReward { type = prize.Type, amount = prize.Amount }).ToList();
            return null;
        }, out var stored);
        context.Reply(reply);
        if (request.checksum is not null && stored?.profile is { } profile)
        {
            StoredTown.Compare(context, request.checksum, profile);
        }
    }
}
