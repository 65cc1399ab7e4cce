using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A component that places its children: what grids and tables share.</summary>
/// <remarks>It lays out when it starts, when asked (<see cref="Reposition"/>), or at the end of a frame in which <see cref="RepositionNow"/> was set.</remarks>
public abstract class UiLayoutGroup : Component
{
    /// <summary>Raised after each layout.</summary>
    public event Action? Repositioned;

    /// <summary>The order of the children.</summary>
    public UiChildSorting Sorting { get; set; }

    /// <summary>Whether inactive children are left out (and take no place).</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Lay out at the end of this frame.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>The children laid out, in layout order.</summary>
    public List<GameObject> GetChildList() => UiLayoutChildren.Of(GameObject, HideInactive, Sorting);

    /// <summary>Lays the children out now, after any group inside them that waits to lay out its own.</summary>
    /// <remarks>
    /// A group inside waits, for instance, when its rows were filled while it was switched off: laying it out first
    /// lets this group measure its children as they will stand, whichever of the two comes first in the frame.
    /// </remarks>
    public void Reposition()
    {
        RepositionNow = false;
        foreach (var inner in GameObject.GetComponentsInChildren<UiLayoutGroup>())
        {
            if (inner != this && inner.RepositionNow)
            {
                inner.Reposition();
            }
        }

        Place(GetChildList());
        Repositioned?.Invoke();
    }

    /// <summary>Places the children, given in layout order.</summary>
    protected abstract void Place(List<GameObject> children);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Sorting = settings.Enum("sorting", Sorting);
        HideInactive = settings.Bool("hideInactive", HideInactive);
    }

    /// <inheritdoc />
    protected internal override void Start() => Reposition();

    /// <inheritdoc />
    /// <remarks>Switching the component off and on again lays the children out at the end of the frame.</remarks>
    protected internal override void OnEnable() => RepositionNow = true;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (RepositionNow)
        {
            Reposition();
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiLayoutGroup)base.CloneComponent();
        copy.Repositioned = null;
        return copy;
    }
}
