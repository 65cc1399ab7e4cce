using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Hands drags and wheel turns on its widget to a scroll view elsewhere (a list's background outside the scrolled panel).</summary>
public sealed class UiDragScrollView : Component, IUiPointerHandler
{
    /// <summary>The scroll view moved; the nearest one above this object when left out.</summary>
    public UiScrollView? ScrollView { get; set; }

    bool IUiPointerHandler.WantsDrag => Target is not null;

    bool IUiPointerHandler.WantsScroll => Target is not null;

    private IUiPointerHandler? Target => ScrollView ?? GameObject.GetComponentInParent<UiScrollView>();

    void IUiPointerHandler.OnUiDragStart() => Target?.OnUiDragStart();

    void IUiPointerHandler.OnUiDrag(Vector2 delta) => Target?.OnUiDrag(delta);

    void IUiPointerHandler.OnUiDragEnd() => Target?.OnUiDragEnd();

    void IUiPointerHandler.OnUiScroll(float amount) => Target?.OnUiScroll(amount);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings) =>
        ScrollView = settings.Component<UiScrollView>("scrollView") ?? ScrollView;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = true;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map) => ScrollView = map.Remap(ScrollView);
}
