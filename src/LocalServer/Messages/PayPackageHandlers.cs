using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The pay packages a client offers: a gift package (type 1) is stored only when it is a gift-package row of the
/// sender's channel and gift packages are open for the player, a palace-level package (type 2) only when it is the
/// channel's package of the stored palace level; the next town load carries what was stored. Completed purchases
/// (<c>AdjustVp</c>) are recorded; the purchase itself is granted by the pay verdict.
/// </summary>
public static class PayPackageHandlers
{
    /// <summary>The offer type of a gift package.</summary>
    public const long GiftPackage = 1;

    /// <summary>The offer type of a palace-level package.</summary>
    public const long LevelPackage = 2;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<RefeshVp.request>(SprotoType.Protocol.RefeshVp.Tag, OnRefeshVp);
        router.On<AdjustVp.request>(SprotoType.Protocol.AdjustVp.Tag, OnAdjustVp);
    }

    private static void OnRefeshVp(RequestContext context, RefeshVp.request? request)
    {
        if (request is null)
        {
            context.Refuse("a package offer without a body");
            return;
        }

        var now = context.Now;
        StoredTown.Apply(context, $"the offer of package {request.pay_tid} (type {request.pay_vp_type})", null, change =>
        {
            var personal = change.Town.personal ??= new town.Personal();
            var row = context.Data.PayRows.GetValueOrDefault((int)Math.Clamp(request.pay_tid, int.MinValue, int.MaxValue));
            if (row is null || row.Channel != context.Channel)
            {
                return $"package {request.pay_tid} is no row of channel {context.Channel}";
            }

            switch (request.pay_vp_type)
            {
                case GiftPackage when row.ProductType == PayPackage.GiftPackage && personal.pay_vp_status == 1:
                    (personal.pay_vp_id, personal.pay_vp_start, personal.pay_vp_end, personal.pay_vp_vaild) = (request.pay_tid, now, now + row.LifeTime, 1);
                    return null;
                case LevelPackage when row.ProductType == PayPackage.LevelPackage && personal.pay_vp_status != 0
                    && row.TriggerLevel == change.Town.profile!.castle_level:
                    (personal.pay_vp_level_id, personal.pay_vp_level_start, personal.pay_vp_level_end, personal.pay_vp_level_vaild) =
                        (request.pay_tid, now, now + row.LifeTime, 1);
                    return null;
                default:
                    return $"package {request.pay_tid} cannot be offered as type {request.pay_vp_type} to this player";
            }
        });
    }

    private static void OnAdjustVp(RequestContext context, AdjustVp.request? request) =>
        context.Log.Info($"client {context.Client.Id}: purchase of package {request?.pay_tid} (type {request?.pay_vp_type}) completed");
}
