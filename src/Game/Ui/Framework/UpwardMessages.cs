using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>Calls by name that travel up an object's parents.</summary>
public static class UpwardMessages
{
    /// <summary>
    /// Calls the handler named <paramref name="name"/> on the object and on each of its parents, up to the root, in
    /// every component that declares it; no receiver is required. Whether any answered.
    /// </summary>
    public static bool SendMessageUpwards(GameObject from, string name)
    {
        ArgumentNullException.ThrowIfNull(from);
        var handled = false;
        for (var at = from; at is not null; at = at.Parent)
        {
            handled |= at.SendMessage(name);
        }

        return handled;
    }
}
