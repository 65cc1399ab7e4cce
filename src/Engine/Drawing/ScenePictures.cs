using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>
/// The whole-file pictures the widgets of a scene show (<c>UiTexture</c>'s <c>picture</c>), the templates it builds
/// included: a window reads them ahead of the scene's first frame, which then only uploads them.
/// </summary>
public static class ScenePictures
{
    private const string TextureType = "UiTexture";
    private const int MaxNesting = 32;

    /// <summary>Has the backend decode, on this worker, the pictures the scenes' widgets show as whole files.</summary>
    public static Task DecodeAhead(ResourceStore resources, IRenderBackend backend, IReadOnlyList<string> sceneNames) => Task.Run(() =>
    {
        foreach (var picture in Of(resources, sceneNames))
        {
            if (resources.PictureFile(picture) is { Length: > 0 } file)
            {
                backend.DecodeAhead(file);
            }
        }
    });

    /// <summary>The resource paths of those pictures, each once, in the order the scenes' files name them.</summary>
    public static IReadOnlyList<string> Of(ResourceStore resources, IReadOnlyList<string> sceneNames)
    {
        var pictures = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var templates = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in sceneNames)
        {
            foreach (var node in resources.ReadAheadScene(scene)?["objects"]?.Items ?? [])
            {
                Collect(resources, node, pictures, seen, templates, 0);
            }
        }

        return pictures;
    }

    // A template built in several places is walked once.
    private static void Collect(ResourceStore resources, DataNode node, List<string> pictures, HashSet<string> seen, HashSet<string> templates, int depth)
    {
        if (depth > MaxNesting)
        {
            return;
        }

        if (node["template"]?.Scalar is { } template && templates.Add(template) && resources.ReadAheadTemplate(template) is { } included)
        {
            Collect(resources, included, pictures, seen, templates, depth + 1);
        }

        foreach (var component in node["components"]?.Items ?? [])
        {
            if (component.IsMap && component.GetString("type") == TextureType && component["picture"]?.Scalar is { Length: > 0 } picture && seen.Add(picture))
            {
                pictures.Add(picture);
            }
        }

        foreach (var child in node["children"]?.Items ?? [])
        {
            Collect(resources, child, pictures, seen, templates, depth);
        }
    }
}
