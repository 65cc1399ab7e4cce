using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A component that draws immediate-mode labels once per frame while it is enabled and active.</summary>
public abstract class ImmediateGuiComponent : Component
{
    /// <summary>Says what to draw this frame.</summary>
    protected internal abstract void OnGui(ImmediateGui gui);

    /// <inheritdoc />
    protected internal override void OnEnable() => Core.Ui.Immediate.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Core.Ui.Immediate.Remove(this);
}
