using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Runtime.Gestures;

/// <summary>Forwards the clicks, presses and drags of its widget to another object by message name.</summary>
/// <remarks>
/// "OnClickPad" has no argument, "OnPressPad" carries true for the press and false for the release, and
/// "OnDragPad" the drag step as a <see cref="Vector2"/>. A target without a handler of that name is no error.
/// </remarks>
public sealed class XUIPad : Component
{
    /// <summary>The object that receives the messages.</summary>
    public GameObject? Target;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => Target = settings.Object("Target");

    /// <inheritdoc />
    protected override void Awake()
    {
        var listener = UiEventListener.Get(GameObject);
        listener.Clicked += () => Send("OnClickPad", null);
        listener.Pressed += isPressed => Send("OnPressPad", isPressed);
        listener.Dragged += step => Send("OnDragPad", step);
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => Target = map.Remap(Target);

    private void Send(string message, object? argument)
    {
        if (GameObject.Exists(Target))
        {
            Target!.SendMessage(message, argument);
        }
    }
}
