using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The three saved layouts of a stored town: a slot opens at the palace level of the client config's
/// <c>GetFormationConfig</c>; a layout places facilities of the stored town in the grid as the town's own placement
/// rule allows, one stair a floor, and for the slot in use every facility. The slot in use is the town's layout.
/// </summary>
public static class SavedLayouts
{
    /// <summary>Slots: ids 0 to 2.</summary>
    public const int SlotCount = 3;

    /// <summary>
    /// Stores a layout under a slot, each place with the level the stored town gives it (the client's levels are not
    /// read). Saving the slot in use stands the town by it. The reason it cannot (nothing changed then), or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    /// <exception cref="XLuaException">The client config cannot answer.</exception>
    public static string? Save(town.Town town, long slot, SprotoMap<town.BuildingProfile>? places, ServerGameData data)
    {
        if (WhyLocked(town, slot, data) is { } locked)
        {
            return locked;
        }

        var isInUse = slot == Current(town);
        if (WhyNotValid(town, places ?? [], isInUse, data, out var layout) is { } why)
        {
            return why;
        }

        var ext = town.layout_ext ??= new town.LayoutExt { current = Current(town) };
        (ext.profiles ??= [])[slot] = new town.TownLayoutProfile { layout_id = slot, layout = layout };
        if (isInUse)
        {
            StandBy(town, layout);
        }

        return null;
    }

    /// <summary>
    /// Puts a slot into use: an open slot whose stored layout places every facility of the town validly now; the
    /// town then stands by it. The reason it cannot (nothing changed then), or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    /// <exception cref="XLuaException">The client config cannot answer.</exception>
    public static string? Use(town.Town town, long slot, ServerGameData data)
    {
        if (WhyLocked(town, slot, data) is { } locked)
        {
            return locked;
        }

        if (town.layout_ext?.profiles?.GetValueOrDefault(slot)?.layout is not { } stored)
        {
            return $"slot {slot} holds no layout";
        }

        if (WhyNotValid(town, stored, checkComplete: true, data, out var layout) is { } why)
        {
            return $"slot {slot}: {why}";
        }

        town.layout_ext.current = slot;
        town.layout_ext.profiles[slot].layout = layout;
        StandBy(town, layout);
        return null;
    }

    /// <summary>The slot in use: the record's, when it keeps saved layouts; else 0, as the client reads it.</summary>
    public static long Current(town.Town town) =>
        town.layout_ext is { profiles: not null, current: >= 0 and < SlotCount } ext ? ext.current : 0;

    private static string? WhyLocked(town.Town town, long slot, ServerGameData data)
    {
        if (slot is < 0 or >= SlotCount)
        {
            return $"there is no layout slot {slot}";
        }

        var palace = town.profile!.castle_level;
        var opens = data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetFormationConfig), (double)slot) is double level
            ? (long)level
            : throw new InvalidDataException($"{nameof(EClientConfig_FuncName.GetFormationConfig)}({slot}) gives no number");
        return palace < opens ? $"slot {slot} opens at palace level {opens}, the palace is at {palace}" : null;
    }

    // Checks the places against the stored town and gives them again as they are to be stored: keyed by facility id,
    // with the stored levels.
    private static string? WhyNotValid(
        town.Town town, SprotoMap<town.BuildingProfile> places, bool checkComplete, ServerGameData data, out SprotoMap<town.BuildingProfile> layout)
    {
        layout = [];
        var stored = town.layout ?? [];
        var grid = data.Castles.GetValueOrDefault((int)Math.Clamp(town.profile!.castle_level, 0, int.MaxValue))
            ?? throw new InvalidDataException($"no grid for castle level {town.profile.castle_level}");
        // The map is keyed by each place's own facility id as it decodes.
        foreach (var (key, place) in places)
        {
            if (!stored.TryGetValue(key, out var facility))
            {
                return $"facility {key} is not in the town";
            }

            layout[key] = new town.BuildingProfile { bid = key, level = facility.level, x = place.x, y = place.y };
        }

        var stairs = new Dictionary<long, long>();
        foreach (var place in layout.Values)
        {
            var shape = data.Facilities.GetValueOrDefault(FacilityShape.TemplateId(FacilityId.BuildingType(place.bid), (int)Math.Clamp(place.level, 0, 99)));
            if (shape is null)
            {
                return $"facility {place.bid} at level {place.level} has no facility row";
            }

            if (TownGrid.WhyNotPlaced(layout, grid, data.Facilities, shape, place.bid, place.x, place.y) is { } why)
            {
                return $"facility {place.bid} at ({place.x}, {place.y}): {why}";
            }

            if (shape.IsStair && !stairs.TryAdd(place.x, place.bid))
            {
                return $"stairs {stairs[place.x]} and {place.bid} on floor {place.x}";
            }
        }

        if (!checkComplete)
        {
            return null;
        }

        foreach (var bid in stored.Keys)
        {
            if (!layout.ContainsKey(bid))
            {
                return $"facility {bid} is left out of the layout in use";
            }
        }

        var stairless = Enumerable.Range(0, grid.Floors).FirstOrDefault(floor => !stairs.ContainsKey(floor), -1);
        return stairless >= 0 ? $"floor {stairless} has no stair" : null;
    }

    private static void StandBy(town.Town town, SprotoMap<town.BuildingProfile> layout)
    {
        foreach (var (bid, facility) in town.layout ?? [])
        {
            if (layout.TryGetValue(bid, out var place))
            {
                (facility.x, facility.y) = (place.x, place.y);
            }
        }
    }
}
