using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>A shading laid over the looks that carry it: a colour and a main texture, which may be swapped while it is in use.</summary>
/// <remarks>Its data file holds <c>material: { color, mainTexture, renderQueue }</c>, the main texture named by its resource path.</remarks>
public sealed class Material(string name, Color color, Texture? mainTexture)
{
    /// <summary>The queue of a material that names none.</summary>
    public const int DefaultRenderQueue = 2000;

    /// <summary>Lower queues paint first, so a look in a higher queue covers nearer looks of lower ones.</summary>
    public int RenderQueue { get; set; } = DefaultRenderQueue;

    /// <summary>The material's name (the last segment of its resource path).</summary>
    public string Name { get; } = name;

    /// <summary>The colour the material lays over a look.</summary>
    public Color Color { get; set; } = color;

    /// <summary>The texture the material shows; none for a plain colour.</summary>
    public Texture? MainTexture { get; set; } = mainTexture;

    /// <summary>How far the main texture is shifted, in texture widths and heights; (0, 0) unless set.</summary>
    public System.Numerics.Vector2 MainTextureOffset { get; set; }

    /// <summary>The material at a resource path; none when there is no such file or it holds something else.</summary>
    /// <remarks>A main texture that cannot be loaded leaves the material without one.</remarks>
    public static Material? Load(ResourceStore resources, string resourcePath)
    {
        if (Texture.LoadSection(resources, resourcePath, "material") is not { } section)
        {
            return null;
        }

        var texture = section.String("mainTexture") is { Length: > 0 } path ? Texture.Load(resources, path) : null;
        return new Material(Texture.NameOf(resourcePath), section.Color("color", Color.White), texture)
        {
            RenderQueue = section.Int("renderQueue", DefaultRenderQueue),
        };
    }
}
