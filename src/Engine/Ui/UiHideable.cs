using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Lets a button of the scene put its object away: the message "Hide" deactivates the object (a dialog's close).</summary>
public sealed class UiHideable : Component
{
    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages.Add("Hide", () => GameObject.SetActive(false));
}
