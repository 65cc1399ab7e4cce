/*
 * Gathers the VIP settings in one row of whole numbers, readable and settable by name through the
 * shared table in Fields. The one-, seven- and thirty-day entries each come as a pair, a value and
 * a matching field ending in Time. The class checks no ranges and no relation between fields, so
 * code using a row gets the numbers as they were set.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The VIP rules: first-day points, opening level, top level and the active-day bonuses and times.</summary>
public sealed class VIPConfig : IXTableRecord<VIPConfig>
{
    /// <summary>
    /// Names are registered exactly as the members are spelled, so first_day_login_point keeps its
    /// underscores beside the others' capitals.
    /// </summary>
    private static readonly XTableRecordFields<VIPConfig> FieldTable = new XTableRecordFields<VIPConfig>()
        .Add<int>(nameof(first_day_login_point), static r => r.first_day_login_point, static (r, v) => r.first_day_login_point = v)
        .Add<int>(nameof(OpenPalaceLevel), static r => r.OpenPalaceLevel, static (r, v) => r.OpenPalaceLevel = v)
        .Add<int>(nameof(LevelMax), static r => r.LevelMax, static (r, v) => r.LevelMax = v)
        .Add<int>(nameof(ActiveOneDay), static r => r.ActiveOneDay, static (r, v) => r.ActiveOneDay = v)
        .Add<int>(nameof(ActiveSevenDay), static r => r.ActiveSevenDay, static (r, v) => r.ActiveSevenDay = v)
        .Add<int>(nameof(ActiveThirtyDay), static r => r.ActiveThirtyDay, static (r, v) => r.ActiveThirtyDay = v)
        .Add<int>(nameof(ActiveOneDayTime), static r => r.ActiveOneDayTime, static (r, v) => r.ActiveOneDayTime = v)
        .Add<int>(nameof(ActiveSevenDayTime), static r => r.ActiveSevenDayTime, static (r, v) => r.ActiveSevenDayTime = v)
        .Add<int>(nameof(ActiveThirtyDayTime), static r => r.ActiveThirtyDayTime, static (r, v) => r.ActiveThirtyDayTime = v);

    public int first_day_login_point;
    public int OpenPalaceLevel;
    public int LevelMax;
    /// <summary>
    /// Pairs with ActiveOneDayTime; a setter changes just its own field, so both must be set.
    /// </summary>
    public int ActiveOneDay;
    public int ActiveSevenDay;
    public int ActiveThirtyDay;
    public int ActiveOneDayTime;
    public int ActiveSevenDayTime;
    public int ActiveThirtyDayTime;

    /// <inheritdoc />
    public static XTableRecordFields<VIPConfig> Fields => FieldTable;
}
