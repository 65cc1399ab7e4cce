using System.Numerics;
using System.Runtime.CompilerServices;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.World;

/// <summary>The box a town object is tapped by (and ray cast against); an object that has a collider keeps its own.</summary>
/// <remarks>
/// A tap box is for the pointer alone: a battle never takes it for a unit's area, so what a player can tap leaves
/// the reach of troops and towers as it was.
/// </remarks>
public static class TapShape
{
    private static readonly ConditionalWeakTable<Collider, object> Boxes = [];

    /// <summary>Whether a collider is a tap box made here.</summary>
    public static bool IsTapBox(Collider collider) => Boxes.TryGetValue(collider, out _);

    /// <summary>The object's first box that is not a tap box, or none.</summary>
    public static BoxCollider? AreaBox(GameObject obj) => obj.GetComponents<BoxCollider>().Find(box => !IsTapBox(box));

    /// <summary>
    /// Gives a facility model standing in the grid the box of its rooms: as wide as its tiles and one model unit
    /// high from its anchor, the same box the headless battle gives its buildings.
    /// </summary>
    public static void ForRooms(GameObject model, int tiles)
    {
        if (model.GetComponent<Collider>() is null)
        {
            Add(model, new BoxCollider { Center = new Vector3(tiles / 2f, 0.5f, 0f), Size = new Vector3(tiles, 1f, 0f) });
        }
    }

    /// <summary>Gives an object the box around every shape its looks draw; nothing when it draws none.</summary>
    public static void ForLooks(GameObject obj)
    {
        if (obj.GetComponent<Collider>() is not null)
        {
            return;
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var part in obj.SelfAndDescendants())
        {
            if (part.GetComponent<PlaceholderLook>() is not { Shape: not LookShape.None } look)
            {
                continue;
            }

            var scale = part.Transform.LossyScale;
            var half = new Vector2(look.Size.X * MathF.Abs(scale.X), look.Size.Y * MathF.Abs(scale.Y)) / 2f;
            var centre = new Vector2(part.Transform.Position.X, part.Transform.Position.Y);
            min = Vector2.Min(min, centre - half);
            max = Vector2.Max(max, centre + half);
        }

        if (min.X > max.X)
        {
            return;
        }

        var own = obj.Transform.LossyScale;
        var origin = obj.Transform.Position;
        var size = new Vector2((max.X - min.X) / Safe(own.X), (max.Y - min.Y) / Safe(own.Y));
        var middle = new Vector2(((min.X + max.X) / 2f - origin.X) / Safe(own.X), ((min.Y + max.Y) / 2f - origin.Y) / Safe(own.Y));
        Add(obj, new BoxCollider { Center = new Vector3(middle, 0f), Size = new Vector3(size, 0f) });
    }

    private static void Add(GameObject obj, BoxCollider box) => Boxes.Add(obj.AddComponent(box), Boxes);

    private static float Safe(float scale) => MathF.Abs(scale) < 1e-6f ? 1f : scale;
}
