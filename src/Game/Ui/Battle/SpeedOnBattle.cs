using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The press-and-hold speed element of a battle: the game runs at double speed while it is held, with
/// <see cref="DoubleSpeed"/> shown, and at normal speed once released or disabled.
/// </summary>
public sealed class SpeedOnBattle : Component
{
    /// <summary>Shown while the speed is doubled.</summary>
    public GameObject? DoubleSpeed;

    /// <summary>The element is pressed: double speed.</summary>
    public void OnPressed()
    {
        DoubleSpeed?.SetActive(true);
        GameApp.DoubleSpeed();
    }

    /// <summary>The element is released: normal speed.</summary>
    public void OnReleased()
    {
        DoubleSpeed?.SetActive(false);
        GameApp.NormalSpeed();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => DoubleSpeed = settings.Object(nameof(DoubleSpeed)) ?? DoubleSpeed;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => DoubleSpeed = map.Remap(DoubleSpeed);

    /// <inheritdoc />
    protected override void Awake() => UiEventListener.Get(GameObject).Pressed += isPressed =>
    {
        if (isPressed)
        {
            OnPressed();
        }
        else
        {
            OnReleased();
        }
    };

    /// <inheritdoc />
    protected override void Start() => GameApp.NormalSpeed();

    /// <inheritdoc />
    /// <remarks>A held element that goes away must not leave the game fast, nor its effect shown.</remarks>
    protected override void OnDisable()
    {
        DoubleSpeed?.SetActive(false);
        GameApp.NormalSpeed();
    }
}
