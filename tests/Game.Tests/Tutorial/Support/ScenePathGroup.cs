using System.Reflection;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Tutorial.Scripts;

namespace Tallkeep.Game.Tests.Tutorial.Support;

/// <summary>The guide's scene paths of one group (the ids with a letter, as "P7"), and those a scene does not hold.</summary>
internal static class ScenePathGroup
{
    /// <summary>The group's paths by id, in number order.</summary>
    public static IReadOnlyList<(string Id, string Path)> Of(char group) =>
    [
        .. typeof(ScenePaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.Name[0] == group && field.Name[1..].All(char.IsAsciiDigit))
            .OrderBy(field => int.Parse(field.Name[1..], System.Globalization.CultureInfo.InvariantCulture))
            .Select(field => (field.Name, (string)field.GetRawConstantValue()!)),
    ];

    /// <summary>
    /// The ids of the group (all but those left out) with no object at their whole path below their root, shown or
    /// not, as the guide's steps find them; each with its path.
    /// </summary>
    public static string[] Unresolved(EngineCore core, char group, params string[] leftOut) =>
    [
        .. Of(group).Where(path => !leftOut.Contains(path.Id) && Below(core, path.Path) is null).Select(path => $"{path.Id} {path.Path}"),
    ];

    private static GameObject? Below(EngineCore core, string path) => core.Find(path[..path.IndexOf('/')])?.Find(path[(path.IndexOf('/') + 1)..]);
}
