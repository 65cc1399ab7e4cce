using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A player's state in the pay-reward programmes of its channel, worked out from the purchases the server granted:
/// the first-purchase offer bought or not, the dated offers bought within their dates, the payment scores within the
/// score programmes' dates, and the day's renewed offers.
/// </summary>
/// <remarks>
/// Each kind takes the last enabled row of the channel, as the client does; the dated kinds 2 and 3 only while they
/// run. The renewed offers are drawn each server day from the row's pay ids, seeded by the player and the day, so a
/// day's offers are the same however often they are asked for.
/// </remarks>
public sealed class WelfareState
{
    /// <summary>The renewed offers a day draws (all the row names when fewer).</summary>
    public const int OffersPerDay = 2;

    private readonly IReadOnlyDictionary<int, WelfareRow> _programmes;
    private readonly IReadOnlyDictionary<int, PayPackage> _rows;
    private readonly IReadOnlyList<GrantedPurchase> _purchases;

    /// <summary>The programmes of a channel running at <paramref name="now"/> and an account's granted purchases.</summary>
    /// <exception cref="InvalidDataException">The welfare or pay sheet cannot be read.</exception>
    public WelfareState(int channel, IReadOnlyList<GrantedPurchase> purchases, ServerGameData data, long now)
    {
        var programmes = new Dictionary<int, WelfareRow>();
        foreach (var row in data.Welfare.Values.Where(row => row.Channel == channel && row.Enable && (row.Type is not (2 or 3) || row.Runs(now))))
        {
            programmes[row.Type] = row;
        }

        (_programmes, _rows, _purchases) = (programmes, data.PayRows, purchases);
    }

    /// <summary>The reply to the state request of <paramref name="uid"/> at <paramref name="now"/>.</summary>
    public GetWelfareState.response Reply(long uid, long now)
    {
        var reply = new GetWelfareState.response
        {
            welfare_1_payed = string.Empty,
            welfare_2_payed = [],
            welfare_3_exp = Score(3),
            welfare_4_exp = Score(4),
            welfare_5_ids = [],
            welfare_5_payed = [],
            welfare_5_next_ids = [],
        };
        if (_programmes.GetValueOrDefault(1) is { } first)
        {
            reply.welfare_1_payed = _purchases.FirstOrDefault(purchase => first.PayIds.Contains(PayIdOf(purchase)))?.OrderId ?? string.Empty;
        }

        if (_programmes.GetValueOrDefault(2) is { } dated)
        {
            reply.welfare_2_payed = [.. dated.PayIds.Where(id => BoughtWithin(dated, id))];
        }

        if (_programmes.GetValueOrDefault(5) is { } renewed)
        {
            var day = DailyCounters.DayOf(now);
            var ids = Draw(renewed, uid, day);
            var today = day * DailyCounters.SecondsPerDay;
            reply.welfare_5_ids = ids;
            reply.welfare_5_payed = [.. ids.Where(id => _purchases.Any(p => p.GrantedAt >= today && p.GrantedAt < today + DailyCounters.SecondsPerDay && PayIdOf(p) == id))];
            reply.welfare_5_refresh_time = today + DailyCounters.SecondsPerDay;
            reply.welfare_5_next_ids = Draw(renewed, uid, day + 1);
        }

        return reply;
    }

    /// <summary>
    /// Why an order of a pay-table row is refused: a pay id of the first-purchase offer bought before, or an offer of
    /// the dated programme bought within its dates; none when it may be ordered.
    /// </summary>
    public string? OrderRefusal(long templateId)
    {
        if (templateId is < 0 or > int.MaxValue || _rows.GetValueOrDefault((int)templateId) is not { PayId.Length: > 0 } row)
        {
            return null;
        }

        if (_programmes.GetValueOrDefault(1) is { } first && first.PayIds.Contains(row.PayId) && _purchases.Any(p => PayIdOf(p) == row.PayId))
        {
            return $"the first-purchase offer {row.PayId} was bought";
        }

        if (_programmes.GetValueOrDefault(2) is { } dated && dated.PayIds.Contains(row.PayId) && BoughtWithin(dated, row.PayId))
        {
            return $"the offer {row.PayId} was bought while its programme runs";
        }

        return null;
    }

    /// <summary>
    /// Whether a programme offers the pay id to <paramref name="uid"/> now: in the first-purchase list and never
    /// bought, in the dated list and not bought within its dates, or among the day's renewed offers and not bought that day.
    /// </summary>
    public bool Offers(string payId, long uid, long now)
    {
        if (payId.Length == 0)
        {
            return false;
        }

        if (_programmes.GetValueOrDefault(1) is { } first && first.PayIds.Contains(payId) && !_purchases.Any(p => PayIdOf(p) == payId))
        {
            return true;
        }

        if (_programmes.GetValueOrDefault(2) is { } dated && dated.PayIds.Contains(payId) && !BoughtWithin(dated, payId))
        {
            return true;
        }

        if (_programmes.GetValueOrDefault(5) is not { } renewed)
        {
            return false;
        }

        var day = DailyCounters.DayOf(now);
        var today = day * DailyCounters.SecondsPerDay;
        return Draw(renewed, uid, day).Contains(payId)
            && !_purchases.Any(p => p.GrantedAt >= today && p.GrantedAt < today + DailyCounters.SecondsPerDay && PayIdOf(p) == payId);
    }

    /// <summary>The renewed offers of a day: the row's pay ids in a seeded order, the first <see cref="OffersPerDay"/>.</summary>
    public static List<string> Draw(WelfareRow row, long uid, long day)
    {
        var random = new Random(unchecked((int)((uid * 7919) + (day * 104_729))));
        return [.. row.PayIds.OrderBy(_ => random.Next()).Take(OffersPerDay)];
    }

    private long Score(int type) =>
        _programmes.GetValueOrDefault(type) is { } row ? _purchases.Where(p => row.Runs(p.GrantedAt)).Sum(p => RowOf(p)?.Exp ?? 0) : 0;

    private bool BoughtWithin(WelfareRow row, string payId) => _purchases.Any(p => row.Runs(p.GrantedAt) && PayIdOf(p) == payId);

    private PayPackage? RowOf(GrantedPurchase purchase) =>
        purchase.TemplateId is >= 0 and <= int.MaxValue ? _rows.GetValueOrDefault((int)purchase.TemplateId) : null;

    private string PayIdOf(GrantedPurchase purchase) => RowOf(purchase)?.PayId ?? string.Empty;
}
