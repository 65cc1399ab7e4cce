using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.World;

/// <summary>
/// The rooms of a castle shell: a back wall per room, a floor line and a floor name per floor, laid out on the
/// town grid (rooms 10 wide and 14 high from the origin) for the size its template gives.
/// </summary>
public sealed class CastleRooms : Component
{
    private const string RoomBack = "Facilities/Castle/Prefabs/RoomBack";
    private const string FloorSlab = "Facilities/Castle/Prefabs/FloorSlab";
    private const string FloorLabel = "Facilities/Castle/Prefabs/FloorLabel";

    // Left of the gate, which stands before floor 0 up to half a room out.
    private const float FloorLabelX = -9f;

    /// <summary>Floors of the shell.</summary>
    public int Floors { get; private set; }

    /// <summary>Rooms per floor.</summary>
    public int Rooms { get; private set; }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        Floors = settings.Int("floors", Floors);
        Rooms = settings.Int("rooms", Rooms);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        for (var floor = 0; floor < Floors; floor++)
        {
            for (var room = 0; room < Rooms; room++)
            {
                Place(RoomBack, new Vector3((room + 0.5f) * Town.Room.Width, (floor + 0.5f) * Town.Room.Height, 5));
            }

            if (Place(FloorSlab, new Vector3(Rooms * Town.Room.Width / 2, floor * Town.Room.Height + 0.4f, 4)) is { } slab)
            {
                slab.Transform.LocalScale = new Vector3(Rooms, 1, 1);
            }

            if (Place(FloorLabel, new Vector3(FloorLabelX, (floor + 0.5f) * Town.Room.Height, 4))?.GetComponent<PlaceholderLook>() is { } label)
            {
                label.Label = "Floor " + (floor + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private GameObject? Place(string template, Vector3 position)
    {
        var part = Core.Instantiate(template, GameObject);
        if (part is not null)
        {
            part.Transform.LocalPosition = position;
        }

        return part;
    }
}
