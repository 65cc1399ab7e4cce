using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A component that draws immediate-mode labels once per frame while it is enabled and active.</summary>
public abstract class ImmediateGuiComponent : Component
{
    /// <summary>Says what to draw this frame.</summary>
    protected internal abstract void OnGui(ImmediateGui gui);

    /// <summary>Whether this draws before the widget UI, so that panels cover it; otherwise it draws over them.</summary>
    protected internal virtual bool UnderWidgets => false;

    /// <inheritdoc />
    protected internal override void OnEnable() => Core.Ui.Immediate.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Core.Ui.Immediate.Remove(this);
}
