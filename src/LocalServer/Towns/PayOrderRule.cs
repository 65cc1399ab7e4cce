using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// Which offers of the pay panels a player may order now, judged from what the server stored: a welfare offer only
/// while a programme offers it and it is not bought in it; a gift package only as the package stored as offered,
/// within its lifetime; a palace-level package only as the stored one of the stored palace level; a month card only
/// of the player's channel. A gift or level package that a programme offers may be ordered as that offer.
/// </summary>
public static class PayOrderRule
{
    /// <summary>The product type of a month card.</summary>
    public const int MonthCard = 6;

    /// <summary>The product type of a welfare offer.</summary>
    public const int Welfare = 8;

    /// <summary>Why the order of <paramref name="templateId"/> is refused; none when it may be ordered.</summary>
    /// <param name="row">The pay row of the order.</param>
    /// <param name="templateId">The row's id.</param>
    /// <param name="channel">The sender's channel.</param>
    /// <param name="stored">The sender's stored town; none when it has none.</param>
    /// <param name="welfare">The sender's programmes; none when they cannot be read.</param>
    /// <param name="uid">The sender's account.</param>
    /// <param name="now">The server's second.</param>
    public static string? Refusal(PayPackage row, long templateId, int channel, town.Town? stored, WelfareState? welfare, long uid, long now)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.ProductType is not (PayPackage.GiftPackage or PayPackage.LevelPackage or MonthCard or Welfare))
        {
            return null;
        }

        if (row.Channel != channel)
        {
            return $"row {templateId} is a product of channel {row.Channel}, not of {channel}";
        }

        if (row.ProductType != MonthCard && welfare?.Offers(row.PayId, uid, now) == true)
        {
            return null;
        }

        var personal = stored?.personal;
        return row.ProductType switch
        {
            MonthCard => null,
            PayPackage.GiftPackage when personal is { pay_vp_vaild: 1 } && personal.pay_vp_id == templateId && now < personal.pay_vp_end => null,
            PayPackage.GiftPackage => $"gift package {templateId} is not the one on offer",
            PayPackage.LevelPackage when personal is { pay_vp_level_vaild: 1 } && personal.pay_vp_level_id == templateId && now < personal.pay_vp_level_end
                && row.TriggerLevel == stored!.profile?.castle_level => null,
            PayPackage.LevelPackage => $"level package {templateId} is not the one of the stored palace level",
            _ => $"welfare offer {row.PayId} is not on offer or was bought",
        };
    }
}
