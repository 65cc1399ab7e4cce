using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Cameras;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>A facility's attack range shown around it: rings, its room, or a band along its floor.</summary>
public sealed partial class GameGui
{
    /// <summary>The range display's template; its children are the parts each kind turns on.</summary>
    public const string RangePrefab = "Effect/Prefabs/Facilityrange";

    /// <summary>The parts of the range display: the band's left end, the outer ring, the inner ring, the room, the band, the band's right end.</summary>
    public const string RangeLeftEnd = "Facilityrange1", RangeOuterRing = "Facilityrange2", RangeInnerRing = "Facilityrange3",
        RangeRoom = "Facilityrange4", RangeBand = "Facilityrange5", RangeRightEnd = "Facilityrange6";

    /// <summary>A ring part at scale 1 stands for this range.</summary>
    public const float RingUnitRange = 5f;

    // The band's ends are drawn this far inward of the band's bounds.
    private const float BandEnd = 5f;

    /// <summary>The range display, or none.</summary>
    public GameObject? mRangeObject;

    /// <summary>The kind of the range display; the next display of an attack without a kind of its own keeps it.</summary>
    public ERangeType mRangeType;

    /// <summary>The offset of a band display from its facility.</summary>
    public Vector3 RangeZ = Vector3.Zero;

    /// <summary>The offset of a ring or room display from its facility or room.</summary>
    public Vector3 RangeY = new(0, 4, 0);

    /// <summary>The band part's own x scale, read when a band is made.</summary>
    public float FacilityrangeMXScale;

    /// <summary>The range display's kind for an attack kind; none for a kind without a display of its own.</summary>
    public static ERangeType? RangeTypeOf(int attackType) => attackType switch
    {
        1 or 2 or 3 or 5 or 6 or 10 or 11 or 16 => ERangeType.Circle,
        4 => ERangeType.SpecifyDirection,
        7 => ERangeType.Path,
        8 or 9 or 13 or 14 or 15 => ERangeType.Room,
        _ => null,
    };

    /// <summary>Shows the selected facility's range again (after a technology changed it).</summary>
    public void ShowChoiseFacilityRange()
    {
        if (ChoisedFacility is { } facility)
        {
            ShowRange(facility);
        }
    }

    /// <summary>Replaces the range display with the facility's: by the kind its attack's kind names; nothing without an attack.</summary>
    /// <remarks>An attack kind without a display of its own (suicide, dragon room) shows the previous display's kind.</remarks>
    public void ShowRange(Facility facility)
    {
        HiddenRange();
        if (facility.FacilityTemplate?.AttackTemplate is not { } attack)
        {
            return;
        }

        mRangeType = RangeTypeOf(attack.mAttackType) ?? mRangeType;
        switch (mRangeType)
        {
            case ERangeType.Circle or ERangeType.Path:
                ShowRangeCircle(facility);
                break;
            case ERangeType.Room:
                ShowRoomRange(facility);
                break;
            case ERangeType.SpecifyDirection:
                var text = attack.AttackParamTable?.String("SpecifyDirection") ?? string.Empty;
                var direction = Enum.TryParse<ESpecifyDirection>(text, out var named) ? named : ESpecifyDirection.None;
                if (direction == ESpecifyDirection.None)
                {
                    ShowRangeCircle(facility);
                }
                else if (direction == ESpecifyDirection.Horizontal)
                {
                    ShowHorizontal(facility);
                }

                break;
        }

        mRangeObject?.AddComponent(new GradCubage());
    }

    /// <summary>
    /// Rings around the facility: the outer at its range (with its technology's), the inner at its close range (or
    /// the technology's minimum range when that is shorter); nothing below a range of 1.
    /// </summary>
    public void ShowRangeCircle(Facility facility)
    {
        var template = facility.Template;
        if (template.mRange < 1 || facility.GameObject is not { } model || CloneRange() is not { } display)
        {
            return;
        }

        display.Transform.Position = model.Transform.Position + (IsAutoballista(facility) ? Vector3.Zero : RangeY);
        var range = (float)template.mRange;
        var tech = facility.mTown?.GetBuildingTechTemplate(facility.FacilityId);
        if (tech is not null)
        {
            range += tech.mRange;
        }

        ScalePart(display, RangeOuterRing, range / RingUnitRange);
        float close = template.mCloseRange;
        if (close < 1)
        {
            return;
        }

        if (tech is { mMinRange: > 0 } && tech.mMinRange < range)
        {
            close = tech.mMinRange;
        }

        ScalePart(display, RangeInnerRing, close / RingUnitRange);
    }

    /// <summary>A band along the facility's floor, its range to each side, held within the floor's outer rooms.</summary>
    public void ShowHorizontal(Facility facility)
    {
        if (facility.Template.mRange <= 0 || facility.GameObject is not { } model || CloneRange() is not { } display)
        {
            return;
        }

        var band = Part(display, RangeBand);
        Part(display, RangeLeftEnd)?.SetActive(true);
        Part(display, RangeRightEnd)?.SetActive(true);
        band?.SetActive(true);
        FacilityrangeMXScale = band?.Transform.LocalScale.X ?? 1f;
        LayOutBand(display, facility, facility.LocationRows, model.Transform.Position.X);
        display.Transform.Position = model.Transform.Position + RangeZ;
    }

    /// <summary>Keeps the range display with the dragged facility.</summary>
    public void MoveRange(Facility facility)
    {
        if (mRangeObject is not { IsDestroyed: false } display || ChoisedFacility?.GameObject is not { } model)
        {
            return;
        }

        switch (mRangeType)
        {
            case ERangeType.Circle or ERangeType.Path:
                display.Transform.Position = model.Transform.Position + (IsAutoballista(ChoisedFacility) ? Vector3.Zero : RangeY);
                break;
            case ERangeType.Room:
                if (ChoisedFacility.Position is { } anchor)
                {
                    display.Transform.Position = anchor.Position + RangeY;
                }

                break;
            case ERangeType.SpecifyDirection:
                var row = ChoisedLocation?.Rows ?? facility.LocationRows;
                var bothEnds = LayOutBand(display, facility, row, model.Transform.Position.X);
                display.Transform.Position = model.Transform.Position + RangeZ;
                display.SetActive(bothEnds);
                break;
        }
    }

    /// <summary>Takes the range display away.</summary>
    public void HiddenRange()
    {
        if (mRangeObject is { IsDestroyed: false } display)
        {
            display.Core.Destroy(display);
        }

        mRangeObject = null;
    }

    private void ShowRoomRange(Facility facility)
    {
        if (CloneRange() is not { } display)
        {
            return;
        }

        Part(display, RangeRoom)?.SetActive(true);
        if (GameApp.GameWorldOrNull?.CurrentTown?.GetRoomByLocation(facility.LocationRows, facility.LocationColumns) is { } room)
        {
            display.Transform.Position = room.Position + RangeY;
            display.SetActive(true);
        }
        else
        {
            display.SetActive(false);
        }
    }

    // The band from x − range to x + range, held within the row's first and last rooms where they exist; true when
    // both exist.
    private bool LayOutBand(GameObject display, Facility facility, int row, float x)
    {
        var range = facility.Template.mRange;
        var town = facility.mTown;
        var first = town?.GetRoomByLocation(row, 0);
        var last = town is null ? null : town.GetRoomByLocation(row, town.ColumnsNumber - 1);
        var left = x - range;
        if (first is not null && first.PointLT.X > left)
        {
            left = first.PointLT.X;
        }

        var right = x + range;
        if (last is not null && last.PointRT.X < right)
        {
            right = last.PointRT.X;
        }

        if (Part(display, RangeBand) is { } band)
        {
            var scale = band.Transform.LocalScale;
            band.Transform.LocalScale = new Vector3((right - left - BandEnd - BandEnd) / 10f * FacilityrangeMXScale, scale.Y, 1);
            band.Transform.LocalPosition = new Vector3(left - x + BandEnd, 0, 0);
        }

        if (Part(display, RangeLeftEnd) is { } leftEnd)
        {
            leftEnd.Transform.LocalPosition = new Vector3(left - x, 0, 0);
        }

        if (Part(display, RangeRightEnd) is { } rightEnd)
        {
            rightEnd.Transform.LocalPosition = new Vector3(right - x, 0, 0);
        }

        return first is not null && last is not null;
    }

    private GameObject? CloneRange()
    {
        mRangeObject = GameApp.InstantiatePrefab(RangePrefab);
        if (mRangeObject is { } display)
        {
            GameApp.GameWorldOrNull?.SetNode(display, EGameWorldNode.Town);
            display.SetActive(true);
        }

        return mRangeObject;
    }

    private static GameObject? Part(GameObject display, string name) => display.FindChild(name);

    private static void ScalePart(GameObject display, string name, float factor)
    {
        if (Part(display, name) is { } part)
        {
            part.SetActive(true);
            part.Transform.LocalScale *= factor;
        }
    }

    private static bool IsAutoballista(Facility facility) => facility.FacilityTemplate?.BuildType == EBuildingType.Autoballista;
}
