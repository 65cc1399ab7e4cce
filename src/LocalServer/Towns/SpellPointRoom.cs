using SprotoType;
using Tallkeep.GameData.Magic;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The stored town's magic room with its maximum and its recovery period, as the client counts them: the maximum of
/// its level and the points the defending heroes' passive skills add (<see cref="TownPassives"/>), the period
/// shortened by the month cards held.
/// </summary>
public sealed record SpellPointRoom(town.MagicRoom Room, long Max, long Period)
{
    /// <summary>The town's magic room when it is built (level 1 or more), its maximum as it stands at <paramref name="now"/>; none otherwise.</summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static SpellPointRoom? Of(town.Town town, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (town.buildings?.magic_room is not { } room || town.layout?.GetValueOrDefault(room.bid) is not { level: >= 1 } place)
        {
            return null;
        }

        ClientConfigFunction config = data.ClientConfig.Invoke;
        var max = SpellPoints.Max(config, (int)place.level) + TownPassives.MaxMana(town, now, data);
        var period = SpellPoints.Shortened(SpellPoints.RecoverSeconds(config), MonthCards.MagicRecoverShare(town, now, data));
        return new SpellPointRoom(room, max, Math.Max(period, 1));
    }

    /// <summary>Fills the town's built magic room: its points at the maximum from <paramref name="time"/>.</summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static void Fill(town.Town town, long time, ServerGameData data)
    {
        if (Of(town, time, data) is { } room)
        {
            room.Room.point = room.Max;
            room.Room.timestamp = time;
        }
    }
}
