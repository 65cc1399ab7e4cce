using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>A VIP period on sale: its days, crystal price, length in seconds and the code the server knows it by.</summary>
public sealed record VipPeriod(int Days, int Cost, int Seconds, int Code)
{
    /// <summary>The period of 1, 7 or 30 days as the VIP config prices it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No period of that many days is sold.</exception>
    public static VipPeriod Of(int days)
    {
        var config = CommonSettings.VipConfig;
        return days switch
        {
            1 => new(1, config.ActiveOneDay, config.ActiveOneDayTime, 1),
            7 => new(7, config.ActiveSevenDay, config.ActiveSevenDayTime, 2),
            30 => new(30, config.ActiveThirtyDay, config.ActiveThirtyDayTime, 3),
            _ => throw new ArgumentOutOfRangeException(nameof(days), days, "VIP is sold for 1, 7 or 30 days"),
        };
    }
}
