using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests of the saved layouts (slots 0 to 2) and of the castle themes.</summary>
public static class LayoutRequests
{
    /// <summary>A saved layout slot, each facility with all four fields of its place, keyed by facility id.</summary>
    /// <exception cref="ArgumentException">Two entries name the same facility.</exception>
    public static SaveLayout.request SaveLayout(long layoutId, IEnumerable<LayoutEntry> entries)
    {
        var layout = new SprotoMap<town.BuildingProfile>();
        foreach (var entry in entries)
        {
            var profile = new town.BuildingProfile { bid = entry.FacilityId, x = entry.Cell.Row, y = entry.Cell.Column, level = entry.Level };
            if (!layout.TryAdd(entry.FacilityId, profile))
            {
                throw new ArgumentException($"facility {entry.FacilityId} is placed twice in layout {layoutId}", nameof(entries));
            }
        }
        return new SaveLayout.request { layout_id = layoutId, layout = layout };
    }

    /// <summary>The layout slot now in use.</summary>
    public static UseLayout.request UseLayout(long layoutId) => new() { layout_id = layoutId };

    /// <summary>A switch to the castle theme of <paramref name="itemId"/>; a festival theme (any type but 0) is sent as source 1.</summary>
    public static UpdateCastleTheme.request UpdateCastleTheme(long itemId, int themeType) =>
        new() { theme_src = themeType != 0 ? 1 : 0, item_id = itemId };

    /// <summary>A bought castle theme: the purchase, then the switch to it.</summary>
    public static IReadOnlyList<OutgoingRequest> BuyCastleTheme(long itemId, int themeType) =>
    [
        new(Tags.BuyCastleTheme.Tag, new BuyCastleTheme.request { item_id = itemId }),
        new(Tags.UpdateCastleTheme.Tag, UpdateCastleTheme(itemId, themeType)),
    ];
}
