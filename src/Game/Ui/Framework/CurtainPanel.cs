using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// What both curtains share: the light sprite, the closing and opening watches, the route's loader, the hold after
/// it, the camera size to open to, and the world the loaders act on. The back key does nothing while one is shown.
/// </summary>
public abstract class CurtainPanel : GuiController
{
    public UiSprite? SpriteLight;
    public bool mIsCheckOpen;
    public bool mIsCheckClose;
    public Action? mActionClose;
    public float mWaitTime;
    public bool mIsWait;
    public bool mIsDefineSize;
    public float mDefineSize = 50f;

    private TweenAlpha? _lightTween;

    /// <summary>Where the loaders reach the towns, the maps and the other services; the running game's unless a test gives its own.</summary>
    public ICurtainWorld World { get; set; } = new CurtainWorld();

    /// <summary>The route of the current showing, read from "BattleType" when it began.</summary>
    public int Route { get; protected set; }

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>Sets the camera size the curtain opens to (the town's default size, set when a town's scene is built).</summary>
    public void SetOrthSize(float size) => mDefineSize = size;

    /// <summary>The back key does nothing while the curtain is shown.</summary>
    public override bool ReturnBack() => true;

    /// <summary>Lifts the screen's fog, once the curtain covers the screen, so the next screen opens clear.</summary>
    protected void LiftFog() => (Gui?.GetUI(EUiPanel.Mistiness) as MistinessController)?.Lift();

    /// <summary>The light sprite's alpha tween; none without a light.</summary>
    protected TweenAlpha? LightTween() => _lightTween ??= SpriteLight?.GetComponent<TweenAlpha>();
}
