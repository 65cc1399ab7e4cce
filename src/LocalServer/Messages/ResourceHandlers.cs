using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The purchases paid in crystals or other balances of the stored town: resources bought for crystals and the
/// shop's shields, blood stones and hearts. The server prices each from the shared game data and never takes the
/// client's figure; a purchase the stored town cannot pay, that declares less than the price, or whose gold or meat
/// the storages cannot hold, is turned down.
/// Either way, when the request's checksum then disagrees with the stored balances, the client is told them.
/// </summary>
public static class ResourceHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<BuyResource.request>(SprotoType.Protocol.BuyResource.Tag, OnBuyResource);
        router.On<ExchangeRes.request>(SprotoType.Protocol.ExchangeRes.Tag, OnExchangeRes);
    }

    /// <summary>The crystals <paramref name="amount"/> of a currency costs; none for a currency crystals do not buy.</summary>
    public static int? PriceOf(long resource, long amount)
    {
        if (amount is <= 0 or > int.MaxValue)
        {
            return null;
        }

        return resource switch
        {
            (long)Currency.Gold or (long)Currency.Meat => CrystalPrices.ResourceCostCrystal((int)amount),
            (long)Currency.Blood1 => CrystalPrices.BloodCostCrystal((int)amount),
            _ => null,
        };
    }

    private static void OnBuyResource(RequestContext context, BuyResource.request? request)
    {
        if (request is null || PriceOf(request.resource, request.amount) is not { } price)
        {
            context.Refuse($"no price for {request?.amount} of currency {request?.resource}");
            StoredTown.Compare(context, request?.checksum);
            return;
        }

        StoredTown.Apply(context, "a resource purchase", request.checksum, change =>
        {
            var town = change.Town;
            var profile = town.profile!;
            if (request.crystal < price || profile.crystal < price)
            {
                return $"{request.amount} of currency {request.resource} cost {price} crystals; {request.crystal} declared, {profile.crystal} held";
            }

            // Gold and meat go into the storages, which hold what their levels give and no more: the client does not
            // offer a purchase they cannot hold, so one that does not fit is turned down whole, crystals kept.
            var currency = (Currency)request.resource;
            if (currency is Currency.Gold or Currency.Meat)
            {
                var (gold, meat) = StorageRoom.Capacity(town, context.Data);
                var (held, room) = currency == Currency.Gold ? (profile.gold, gold) : (profile.meat, meat);
                if (held + request.amount > room)
                {
                    return $"{request.amount} of currency {request.resource} do not fit: {held} held of a capacity of {room}";
                }
            }

            // The price charged is the server's, whatever the client declared above it.
            TownBalances.Add(profile, Currency.Crystal, -price);
            TownBalances.Add(profile, currency, request.amount);
            return null;
        });
    }

    private static void OnExchangeRes(RequestContext context, ExchangeRes.request? request)
    {
        ShopOffer? offer;
        try
        {
            offer = request is null ? null : context.Data.Shop.GetValueOrDefault((int)Math.Clamp(request.tid, int.MinValue, int.MaxValue));
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: no shop to price an exchange from: {fault.Message}");
            offer = null;
        }

        if (offer is null || offer.Type is not (ShopOffer.Shield or ShopOffer.Blood or ShopOffer.Heart))
        {
            context.Refuse($"no shield, stone or heart offer {request?.tid}");
            StoredTown.Compare(context, request?.checksum);
            return;
        }

        StoredTown.ChangeAndCompare(context, $"shop offer {request!.tid}", request.checksum, town =>
        {
            if (ShopExchange.WhyNot(town, request.tid, offer, context.Now) is { } why)
            {
                context.Refuse(why);
                return false;
            }

            ShopExchange.Apply(town, request.tid, offer, context.Now);
            return true;
        });
    }
}
