using System.Globalization;
using System.Text;
using SprotoType;

namespace Tallkeep.Game.Town.Messages;

/// <summary>
/// Compares the server's resource notification with the client's own figures and writes the differences as the
/// diagnostic window's text. The town is never corrected from it.
/// </summary>
/// <remarks>The notification's handler skips it while the player has no town or a battle stage runs.</remarks>
public static class ResourceReport
{
    /// <summary>The first line of every report, followed by a line break.</summary>
    public const string Header = "数据检测错误（正式不会弹出此框） ";

    private const int GoldType = 3;
    private const int MeatType = 4;

    /// <summary>The report text, or nothing when every compared figure agrees.</summary>
    /// <param name="notify">The server's figures.</param>
    /// <param name="town">The client's figures.</param>
    /// <param name="serverTime">The server clock in seconds.</param>
    public static string? Build(ResourceNotify.request notify, ResourceClientView town, long serverTime)
    {
        var text = new StringBuilder(Header).Append('\n');
        var headerLength = text.Length;
        foreach (var (_, resource) in notify.resource ?? [])
        {
            if (resource.type == GoldType)
            {
                CompareValue(text, "Gold    ", town.GoldStockTotal, resource.amount);
            }
            else if (resource.type == MeatType)
            {
                CompareValue(text, "Meat    ", town.MeatStockTotal, resource.amount);
            }
        }
        if (notify.magics != null && town.MagicRoom is { } room)
        {
            CompareMagic(text, notify.magics, room, serverTime);
        }
        foreach (var (heroType, hero) in notify.heroes ?? [])
        {
            if (town.Heroes.TryGetValue(heroType, out var own))
            {
                CompareHero(text, hero, own, serverTime);
            }
        }
        foreach (var (troopType, troop) in notify.troops ?? [])
        {
            // A type the town has none of counts as 0 held: the server claims troops the client lacks.
            CompareValue(text, "Monster     " + town.MonsterTypeName(troopType), town.Monsters.GetValueOrDefault(troopType), troop.amount);
        }
        if (notify.HasActivity_point)
        {
            CompareValue(text, "ActivityPoint ", town.ActivityPoint, notify.activity_point);
        }

        return text.Length > headerLength ? text.ToString() : null;
    }

    private static void CompareMagic(StringBuilder text, town.MagicRoom server, MagicRoomView room, long serverTime)
    {
        // A recovery time of 0 or less cannot be divided by; the room has nothing to compare then.
        if (room.Points >= room.PointMaxNumber || room.PointRecoverTime <= 0)
        {
            return;
        }
        var periods = (serverTime - server.timestamp) / room.PointRecoverTime;
        if (unchecked((int)(server.point + periods)) != room.Points)
        {
            AddErrorContent(text, "Magic           ", room.Points, server.point);
        }
        if (unchecked((int)(server.timestamp + periods * room.PointRecoverTime)) != room.PointStartTime)
        {
            AddErrorContent(text, "MagicTimestamp  ", room.PointStartTime, server.timestamp);
        }
    }

    private static void CompareHero(StringBuilder text, town.Hero server, HeroHealthView own, long serverTime)
    {
        // A full-recovery time of 0 or less cannot be divided by; the hero is not compared then.
        if (own.mAllLife <= 0)
        {
            return;
        }
        var recovered = (long)((serverTime - server.recover_start) / own.mAllLife * 100);
        var expected = (int)Math.Clamp(unchecked((int)server.hp) + recovered, 0, 100);
        var clientPercent = (int)(own.pmHpLife * 100);
        var difference = Math.Abs(expected - clientPercent);
        if (difference >= 2)
        {
            AddErrorContent(text, "Hero HP       " + own.Name + " Dvalue:" + difference.ToString(CultureInfo.InvariantCulture), clientPercent, server.hp);
            AddErrorContent(text, "Hero HP Time  " + own.Name, own.HpRecoverStartTime, server.recover_start);
        }
    }

    private static void CompareValue(StringBuilder text, string name, int clientValue, long serverValue)
    {
        if (clientValue != unchecked((int)serverValue))
        {
            AddErrorContent(text, name, clientValue, serverValue);
        }
    }

    private static void AddErrorContent(StringBuilder text, string name, int clientValue, long serverValue) =>
        text.Append('(').Append(name).Append(") client:").Append(clientValue.ToString(CultureInfo.InvariantCulture))
            .Append("_server:").Append(unchecked((int)serverValue).ToString(CultureInfo.InvariantCulture)).Append('\n');
}
