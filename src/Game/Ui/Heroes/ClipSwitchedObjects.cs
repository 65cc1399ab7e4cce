using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// Lets the clips of its object show and hide objects below it: an event "Show" or "Hide" names the object by its
/// path from here, so what a view shows follows the clip that plays.
/// </summary>
public sealed class ClipSwitchedObjects : Component
{
    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages
        .Add("Show", path => Switch(path, true))
        .Add("Hide", path => Switch(path, false));

    private void Switch(string? path, bool isShown)
    {
        if (GameObject.Find(path ?? string.Empty) is { } target && !string.IsNullOrEmpty(path))
        {
            target.SetActive(isShown);
            return;
        }

        GHLog.LogError($"{GameObject.Path}: a clip switches '{path}', which is not below it");
    }
}
