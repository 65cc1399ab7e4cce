using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A handler named in data: a message sent by name to the components of an object, through their message tables.</summary>
/// <param name="Target">The object whose components receive the message.</param>
/// <param name="Message">The handler's name in the components' message tables.</param>
public readonly record struct UiMessageTarget(GameObject Target, string Message)
{
    /// <summary>Sends the message; an object gone or without such a handler is logged.</summary>
    public void Send(object? argument)
    {
        if (!GameObject.Exists(Target))
        {
            return;
        }

        if (!Target.SendMessage(Message, argument))
        {
            Target.Core.Log.Warning($"no component on '{Target.Path}' handles '{Message}'");
        }
    }

    /// <summary>Reads the handlers under a key: <c>{target: path, message: Name}</c> or a list of them.</summary>
    public static List<UiMessageTarget> Read(ComponentSettings settings, string key)
    {
        var result = new List<UiMessageTarget>();
        foreach (var entry in settings.Sections(key))
        {
            var message = entry.String("message");
            if (entry.Object("target") is { } target && message.Length > 0)
            {
                result.Add(new UiMessageTarget(target, message));
            }
        }

        return result;
    }

    /// <summary>Sends each handler's message.</summary>
    public static void SendAll(List<UiMessageTarget> targets, object? argument)
    {
        foreach (var t in targets)
        {
            t.Send(argument);
        }
    }

    /// <summary>The same handlers pointed at a clone's objects.</summary>
    public static List<UiMessageTarget> Remap(List<UiMessageTarget> targets, CloneMap map) =>
        targets.Select(t => t with { Target = map.Remap(t.Target)! }).ToList();
}
