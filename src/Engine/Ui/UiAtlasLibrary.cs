using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Ui;

/// <summary>Loads atlases by resource path ("Gui/Atlases/Demo") from their data files, once each.</summary>
/// <remarks>
/// An atlas file holds <c>sprites:</c> (name to <c>{color, label, shape, size, picture, labelColor}</c>), or
/// <c>grayOf: &lt;colour atlas path&gt;</c> for a gray twin that draws the colour atlas's sprites desaturated.
/// </remarks>
public sealed class UiAtlasLibrary
{
    private readonly ResourceStore _resources;
    private readonly Log _log;
    private readonly Dictionary<string, UiAtlas?> _loaded = new(StringComparer.Ordinal);

    internal UiAtlasLibrary(ResourceStore resources, Log log)
    {
        _resources = resources;
        _log = log;
    }

    /// <summary>The atlas at a resource path, or none when there is no such file (not logged: callers decide).</summary>
    public UiAtlas? Load(string resourcePath) => Load(resourcePath, depth: 0);

    private UiAtlas? Load(string resourcePath, int depth)
    {
        if (_loaded.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        UiAtlas? atlas = null;
        if (depth < 4 && _resources.HasTemplate(resourcePath) && _resources.LoadTemplate(resourcePath) is { } node)
        {
            atlas = Build(resourcePath, node, depth);
        }

        _loaded[resourcePath] = atlas;
        return atlas;
    }

    private UiAtlas Build(string resourcePath, DataNode node, int depth)
    {
        var name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        if (node["grayOf"]?.Scalar is { } colourPath)
        {
            if (Load(colourPath, depth + 1) is { } colour)
            {
                return new UiAtlas(name, [], colour);
            }

            _log.Error($"atlas {resourcePath}: its colour atlas {colourPath} is missing; drawn as an atlas of its own");
        }

        var sprites = new Dictionary<string, UiSpriteRecipe>(StringComparer.Ordinal);
        foreach (var (spriteName, entry) in node["sprites"]?.Entries ?? [])
        {
            var derived = UiAtlas.Derive(name, spriteName);
            var settings = new ComponentSettings(entry, null, "Resources/" + resourcePath + ".yaml");
            var shape = Enum.TryParse<LookShape>(settings.String("shape", derived.Shape.ToString()), ignoreCase: true, out var s) ? s : derived.Shape;
            sprites[spriteName] = new UiSpriteRecipe(
                settings.Color("color", derived.Color),
                settings.String("label", derived.Label),
                shape,
                settings.Vector2("size", derived.Size),
                settings.String("picture", derived.Picture),
                settings.Color("labelColor", derived.LabelColor));
        }

        return new UiAtlas(name, sprites, null);
    }

    /// <summary>Forgets loaded atlases (their copied sprites too), so the next load reads the files again.</summary>
    public void Clear() => _loaded.Clear();
}
