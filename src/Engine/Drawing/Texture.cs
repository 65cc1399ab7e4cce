using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>A picture loaded by resource path: drawn from its picture file when there is one, else as its colour.</summary>
/// <remarks>Its data file holds <c>texture: { color, picture }</c>.</remarks>
public sealed class Texture(string name, Color color, string picture)
{
    /// <summary>The texture's name (the last segment of its resource path).</summary>
    public string Name { get; } = name;

    /// <summary>The colour that stands for the picture.</summary>
    public Color Color { get; } = color;

    /// <summary>The resource path of the picture file; empty when it has none.</summary>
    public string Picture { get; } = picture;

    /// <summary>The texture at a resource path; none when there is no such file or it holds something else.</summary>
    public static Texture? Load(ResourceStore resources, string resourcePath) =>
        LoadSection(resources, resourcePath, "texture") is { } section
            ? new Texture(NameOf(resourcePath), section.Color("color", Color.White), section.String("picture"))
            : null;

    internal static ComponentSettings? LoadSection(ResourceStore resources, string resourcePath, string kind)
    {
        if (!resources.HasTemplate(resourcePath) || resources.LoadTemplate(resourcePath)?[kind] is not { IsMap: true } node)
        {
            return null;
        }

        return new ComponentSettings(node, null, "Resources/" + resourcePath + ".yaml");
    }

    internal static string NameOf(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
}
