using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// Lays the rows of a scrolling list out one <see cref="itemSize"/> apart and switches off the rows outside the
/// visible band (widened by one row on each side) as the list scrolls.
/// </summary>
/// <remarks>
/// The rows are its children; the list is the nearest clipping panel above it with its scroll view. A grid whose
/// scroll view moves freely lays out and culls nothing. Settings: <c>itemSize</c>, <c>cullContent</c>.
/// </remarks>
public class UIBetterGrid : Component
{
    public int itemSize = 138;
    public bool cullContent = true;
    protected Transform? mTrans;
    protected UiPanel? mPanel;
    protected UiScrollView? mScroll;
    protected bool mHorizontal;
    protected List<Transform> mChildren = [];

    /// <summary>The rows in layout order.</summary>
    public IReadOnlyList<Transform> Children => mChildren;

    /// <summary>Collects the rows in child order, sorts them by position along the list (top or left first) and lays them out.</summary>
    public void SortBasedOnScrollMovement()
    {
        if (!CacheScrollView())
        {
            return;
        }

        CollectChildren();
        var horizontal = mHorizontal;
        SortStable(horizontal
            ? (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X)
            : (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y));
        ResetChildPositions();
    }

    /// <summary>Collects the rows, sorts them by their object names and lays them out.</summary>
    public void SortAlphabetically()
    {
        if (!CacheScrollView())
        {
            return;
        }

        CollectChildren();
        SortStable((a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        ResetChildPositions();
    }

    /// <summary>Puts row i at i rows along the list: to the right when horizontal, downwards when vertical.</summary>
    public void ResetChildPositions()
    {
        for (var i = 0; i < mChildren.Count; i++)
        {
            mChildren[i].LocalPosition = mHorizontal ? new Vector3(i * itemSize, 0, 0) : new Vector3(0, -i * itemSize, 0);
        }
    }

    /// <summary>Finds the clipping panel above the grid and its scroll view; false without one, or when it moves freely.</summary>
    public bool CacheScrollView()
    {
        mTrans = Transform;
        mPanel = null;
        for (var o = GameObject.Parent; o is not null && mPanel is null; o = o.Parent)
        {
            if (o.GetComponent<UiPanel>() is { Clipping: true } panel)
            {
                mPanel = panel;
            }
        }

        mScroll = mPanel?.GetComponent<UiScrollView>();
        if (mScroll is null)
        {
            return false;
        }

        switch (mScroll.Movement)
        {
            case UiScrollMovement.Horizontal:
                mHorizontal = true;
                return true;
            case UiScrollMovement.Vertical:
                mHorizontal = false;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The culling pass: each row is shown exactly while it lies within the visible band widened by one row each side.</summary>
    /// <remarks>A row under the finger is left as it is; rows are never moved.</remarks>
    public void WrapContent()
    {
        if (mPanel is null || mTrans is null)
        {
            return;
        }

        var corners = mPanel.WorldCorners;
        if (corners.Length < 4)
        {
            return;
        }

        var lowerLeft = mTrans.InverseTransformPoint(corners[0]);
        var upperRight = mTrans.InverseTransformPoint(corners[2]);
        var centre = Vector3.Lerp(lowerLeft, upperRight, 0.5f);
        var offset = mPanel.ClipOffset;
        var own = mTrans.LocalPosition;
        var pressed = Core.Ui.PressedObject;
        foreach (var row in mChildren)
        {
            if (!cullContent || IsUnder(pressed, row.GameObject))
            {
                continue;
            }

            var distance = mHorizontal
                ? row.LocalPosition.X - centre.X + offset.X - own.X
                : row.LocalPosition.Y - centre.Y + offset.Y - own.Y;
            var min = (mHorizontal ? lowerLeft.X : lowerLeft.Y) - itemSize;
            var max = (mHorizontal ? upperRight.X : upperRight.Y) + itemSize;
            row.GameObject.SetActive(distance > min && distance < max);
        }
    }

    /// <summary>Runs the culling pass when the list scrolled.</summary>
    public virtual void OnMove(UiPanel panel) => WrapContent();

    /// <summary>A hook for a row shown at an index; the grid itself never calls it.</summary>
    public virtual void UpdateItem(GameObject item, int index)
    {
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        itemSize = settings.Int("itemSize", itemSize);
        cullContent = settings.Bool("cullContent", cullContent);
    }

    /// <summary>Lays out, culls, and listens to the clipping panel's moves (as its one listener), keeping the content inside the panel.</summary>
    protected override void Start()
    {
        SortBasedOnScrollMovement();
        WrapContent();
        if (mScroll is not null && mPanel is not null)
        {
            mPanel.OnClipMove = OnMove;
            mScroll.RestrictWithinPanel = true;
        }
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var copy = (UIBetterGrid)base.CloneComponent();
        copy.mChildren = [];
        return copy;
    }

    private static bool IsUnder(GameObject? pressed, GameObject row) => pressed is not null && (pressed == row || pressed.IsDescendantOf(row));

    private void CollectChildren()
    {
        mChildren.Clear();
        foreach (var child in GameObject.Children)
        {
            mChildren.Add(child.Transform);
        }
    }

    private void SortStable(Comparison<Transform> comparison)
    {
        var ordered = mChildren.Select((t, i) => (t, i)).ToList();
        ordered.Sort((a, b) => comparison(a.t, b.t) is var c && c != 0 ? c : a.i.CompareTo(b.i));
        mChildren = ordered.ConvertAll(x => x.t);
    }
}
