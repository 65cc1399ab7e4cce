using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The one-way building reports that change the stored town: a facility moved to another place of the grid, and the
/// upgrades and constructions of buildings, checked against the stored town and charged from the shared sheets. A
/// report the stored town does not allow is logged and changes nothing.
/// </summary>
public static partial class BuildingHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<Move.request>(SprotoType.Protocol.Move.Tag, OnMove);
        router.On<Upgrade.request>(SprotoType.Protocol.Upgrade.Tag, OnUpgrade);
        router.On<CancelUpgrade.request>(SprotoType.Protocol.CancelUpgrade.Tag, OnCancelUpgrade);
        router.On<FinishUpgrade.request>(SprotoType.Protocol.FinishUpgrade.Tag, OnFinishUpgrade);
        router.On<FinishnowUpgrade.request>(SprotoType.Protocol.FinishnowUpgrade.Tag, OnFinishnowUpgrade);
        router.On<SpeedUpgrade.request>(SprotoType.Protocol.SpeedUpgrade.Tag, OnSpeedUpgrade);
        router.On<Build.request>(SprotoType.Protocol.Build.Tag, OnBuild);
        router.On<Collect.request>(SprotoType.Protocol.Collect.Tag, OnCollect);
    }

    // x is the floor and y the room, as the layout stores them; a place the grid does not allow changes nothing.
    private static void OnMove(RequestContext context, Move.request? request)
    {
        if (request is null)
        {
            context.Refuse("a move without a body");
            return;
        }

        StoredTown.Change(context, $"the place of facility {request.ubid}", town =>
        {
            var layout = town.layout ?? new();
            string? why;
            try
            {
                var grid = context.Data.Castles.GetValueOrDefault((int)Math.Clamp(town.profile!.castle_level, 0, int.MaxValue));
                why = grid is null
                    ? $"no grid for castle level {town.profile.castle_level}"
                    : TownGrid.WhyNotAt(layout, grid, context.Data.Facilities, request.ubid, request.x, request.y);
            }
            catch (InvalidDataException fault)
            {
                context.Log.Error($"client {context.Client.Id}: no grid to check a move against: {fault.Message}");
                why = "the grid cannot be read";
            }

            if (why is not null)
            {
                context.Refuse($"facility {request.ubid} to ({request.x}, {request.y}): {why}");
                return false;
            }

            var place = layout[request.ubid];
            if (place.x == request.x && place.y == request.y)
            {
                return false;
            }

            place.x = request.x;
            place.y = request.y;
            return true;
        });
    }
}
