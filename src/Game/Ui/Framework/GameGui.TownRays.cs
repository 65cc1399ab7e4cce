using System.Numerics;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The town's ray casts: from the main camera through the pointer, 1,000 units deep.</summary>
public sealed partial class GameGui
{
    /// <summary>How deep the town's ray casts reach.</summary>
    public const float TownRayLength = 1000f;

    private readonly List<RayHit> _townHits = [];

    /// <summary>The pointer's screen position.</summary>
    public Vector2 PointerPosition => _core.Input.MousePosition;

    /// <summary>The world point under the pointer on the plane of the grid (depth 0); none without a main camera.</summary>
    public Vector3? PointerWorldPoint =>
        MainCamera is { } camera ? camera.ScreenToWorld(PointerPosition, -camera.Transform.Position.Z) : null;

    /// <summary>The object of the first of all hits on <paramref name="layer"/>, or none.</summary>
    /// <remarks>All hits come nearest the camera first, equal distances in the order their shapes were made.</remarks>
    public GameObject? RayCastALL(int layer) => FirstOfAllHits(1 << layer);

    /// <summary>The object of the hit nearest the camera on the layers of <paramref name="layerMask"/>, or none.</summary>
    public GameObject? Raycast(int layerMask) =>
        PointerRay() is { } ray && _core.Physics.Raycast(ray, out var hit, TownRayLength, layerMask) ? hit.Collider.GameObject : null;

    /// <summary>The object of the first of all hits on <paramref name="layer"/> in the order the ray cast reports them, or none.</summary>
    public GameObject? RayCastWithOutChoisedLocation(int layer) => FirstOfAllHits(1 << layer);

    private GameObject? FirstOfAllHits(int layerMask)
    {
        if (PointerRay() is not { } ray)
        {
            return null;
        }

        return _core.Physics.RaycastAll(ray, _townHits, TownRayLength, layerMask) > 0 ? _townHits[0].Collider.GameObject : null;
    }

    private Ray? PointerRay() => MainCamera?.ScreenPointToRay(PointerPosition);
}
