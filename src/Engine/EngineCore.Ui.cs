using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    private UiSystem? _ui;

    /// <summary>The widget pack's shared state: UI roots, localisation, atlases, pointer queries and the UI drawing pass.</summary>
    /// <remarks>Made on first use; it then adds its drawing pass to <see cref="OverlayPasses"/>.</remarks>
    public UiSystem Ui => _ui ??= new UiSystem(this);
}
