using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The pictures on the layout panel's cards: the player's town arranged to a slot's saved layout, rendered once by
/// the panel's own camera into the card's picture. Nothing is written to disk.
/// </summary>
public sealed class ScreenShots
{
    private const float CameraZ = -700f;

    /// <summary>The owning panel.</summary>
    public FormationController? mFormationController;

    /// <summary>The panel's snapshot camera, disabled except while rendering.</summary>
    public Camera? mFormationCamera;

    /// <summary>One picture per card, in card order; none where a card shows no camera picture.</summary>
    public RenderTexture?[] mRts = [];

    /// <summary>Takes the panel's camera (disabled) and each card's picture.</summary>
    public void Init(FormationController formationController)
    {
        mFormationController = formationController;
        mFormationCamera = formationController.FormationCamera;
        if (mFormationCamera is { } camera)
        {
            camera.Enabled = false;
            camera.OrthographicSize = 80;
        }

        mRts = [.. formationController.FormationIcons.Select(card => card.Picture)];
    }

    /// <summary>Shows the town in a slot's saved layout for looks only: the grid, the rooms and the dock stay as they are.</summary>
    public void LoadTown(int id)
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town || GameApp.FormationSystemOrNull?.GetFormation(id) is not { } layout)
        {
            return;
        }

        foreach (var facility in town.Facilities.Values)
        {
            if (!layout.TryGetValue(facility.FacilityId, out var place))
            {
                facility.GameObject?.SetActive(false);
                continue;
            }

            facility.GameObject?.SetActive(true);
            if (town.GetRoomByLocation(place.x, place.y) is { } room)
            {
                facility.SetPosition(room.Position);
            }
        }
    }

    /// <summary>Renders a slot's picture: the town in that slot's layout when another is shown, put back afterwards.</summary>
    /// <remarks>
    /// The town stands where it is, not moved aside: its objects are not under the application's object here, so the
    /// camera goes to the town instead, at the middle of its columns and floors (rooms are 10 wide and 14 high), and
    /// draws only the town's layers. It is sized to hold the whole grid in the picture's shape with a tenth to spare.
    /// </remarks>
    public void GenScreenShots(int id)
    {
        var cur = mFormationController?.CurFormationId ?? -1;
        if (mFormationCamera is not { } camera || id < 0 || id >= mRts.Length || mRts[id] is not { } picture
            || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        if (id != cur)
        {
            LoadTown(id);
        }

        camera.Enabled = true;
        camera.Transform.Position = new Vector3(Room.Width / 2 * town.ColumnsNumber, Room.Height / 2 * town.RowsNumber, CameraZ);
        var (width, height) = (Room.Width * town.ColumnsNumber, Room.Height * town.RowsNumber);
        camera.OrthographicSize = Math.Max(1f, 0.55f * Math.Max(height, width * picture.Height / Math.Max(1f, picture.Width)));
        camera.TargetTexture = picture;
        camera.Render();
        camera.Enabled = false;
        camera.TargetTexture = null;
        if (id != cur && cur != -1)
        {
            LoadTown(cur);
        }
    }
}
