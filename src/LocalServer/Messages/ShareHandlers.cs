using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Shares and the rating: the server pays its own sheet's crystals, never the gifts the client names. A share pays
/// while the stored shares of today (and, for a PVP-battle share, the PVP shares) allow, counting them down; the
/// rating pays the client config's "RateCrystal" once per account and marks the town rated.
/// </summary>
public static class ShareHandlers
{
    /// <summary>The share occasion of a PVP battle, which also needs a PVP share left.</summary>
    public const long PvpBattleShare = 1;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<Share.request>(SprotoType.Protocol.Share.Tag, OnShare);
        router.On<Praise.request>(SprotoType.Protocol.Praise.Tag, OnPraise);
    }

    private static void OnShare(RequestContext context, Share.request? request)
    {
        if (request is null)
        {
            context.Refuse("a share without a body");
            return;
        }

        StoredTown.Apply(context, $"a share of occasion {request.share_type}", request.checksum, change =>
        {
            var personal = change.Town.personal ??= new town.Personal();
            if (!context.Data.ShareCrystals.TryGetValue((int)Math.Clamp(request.share_type, int.MinValue, int.MaxValue), out var crystals))
            {
                return $"no share occasion {request.share_type}";
            }

            if (personal.share < 1)
            {
                return "no shares left today";
            }

            if (request.share_type == PvpBattleShare && personal.pvp_share < 1)
            {
                return "no PVP-battle shares left";
            }

            personal.share--;
            if (request.share_type == PvpBattleShare)
            {
                personal.pvp_share--;
            }

            TownBalances.Add(change.Town.profile!, Currency.Crystal, crystals);
            return null;
        });
    }

    private static void OnPraise(RequestContext context, Praise.request? request)
    {
        StoredTown.Apply(context, "the rating", request?.checksum, change =>
        {
            var personal = change.Town.personal ??= new town.Personal();
            if (personal.praise > 0)
            {
                return "the account has rated already";
            }

            personal.praise = 1;
            TownBalances.Add(change.Town.profile!, Currency.Crystal, context.Data.RateCrystal());
            return null;
        });
    }
}
