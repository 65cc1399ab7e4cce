using System.Globalization;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>Where a picture lies on an atlas page: the page's file and the part of it, from 0 to 1.</summary>
/// <param name="File">The page's picture file.</param>
/// <param name="U0">Left edge.</param>
/// <param name="V0">Top edge.</param>
/// <param name="U1">Right edge.</param>
/// <param name="V1">Bottom edge.</param>
/// <param name="Back">The colour of the box a world model's picture stands on; none for a picture drawn alone.</param>
public readonly record struct PictureRegion(string File, float U0, float V0, float U1, float V1, Color? Back)
{
    /// <summary>The part of the picture a part of the region (from 0 to 1 across it) is.</summary>
    public (float U0, float V0, float U1, float V1) Part(float u0, float v0, float u1, float v1) =>
        (U0 + (U1 - U0) * u0, V0 + (V1 - V0) * v0, U0 + (U1 - U0) * u1, V0 + (V1 - V0) * v1);
}

/// <summary>The packaged picture atlases (<c>Resources/Pictures/Atlas.yaml</c> and its pages): pictures found by name.</summary>
/// <remarks>
/// The atlas file lists <c>pages</c> (each <c>{ picture, size }</c>), <c>pictures</c> (name to <c>{ page, rect, back }</c>,
/// the rectangle in the page's pixels) and <c>plain</c>, the sprite names drawn as their flat shapes on purpose. It is
/// read on the first look-up. A name asked for that has no picture is logged once (<see cref="ReportMissing"/>).
/// </remarks>
public sealed class PictureAtlases
{
    /// <summary>The atlas file's resource path.</summary>
    public const string AtlasPath = "Pictures/Atlas";

    private readonly ResourceStore _resources;
    private readonly IRenderBackend _backend;
    private readonly Log _log;
    private static readonly Dictionary<string, PictureRegion> NoPictures = new(StringComparer.Ordinal);

    // Read only: it may be the table every engine of the process shares (AtlasFile.RegionsOn).
    private Dictionary<string, PictureRegion> _pictures = NoPictures;
    private readonly HashSet<string> _plain = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _present;

    internal PictureAtlases(ResourceStore resources, IRenderBackend backend, Log log)
    {
        _resources = resources;
        _backend = backend;
        _log = log;
    }

    /// <summary>The names that have a picture.</summary>
    public IEnumerable<string> Names
    {
        get
        {
            Load();
            return _pictures.Keys;
        }
    }

    /// <summary>Reads the atlases now instead of at the first look-up.</summary>
    public void Prepare() => Load();

    /// <summary>The picture of a name, when the atlases hold one whose page can be drawn.</summary>
    public bool TryFind(string name, out PictureRegion region)
    {
        Load();
        return _pictures.TryGetValue(name, out region);
    }

    /// <summary>The picture of a sprite of a UI atlas: its own under "atlas/name" first, else the name's.</summary>
    public bool TryFindSprite(string? atlasName, string spriteName, out PictureRegion region) =>
        (atlasName is { Length: > 0 } && TryFind(atlasName + "/" + spriteName, out region)) || TryFind(spriteName, out region);

    /// <summary>Whether a sprite is drawn as its flat shape on purpose, with no picture.</summary>
    public bool IsPlain(string spriteName)
    {
        Load();
        return _plain.Contains(spriteName);
    }

    /// <summary>Logs, once per name, that a name drawn has no picture and shows its lettered box instead.</summary>
    /// <remarks>Without atlases at all (a package that has none) nothing is reported name by name.</remarks>
    public void ReportMissing(string name, string where)
    {
        Load();
        if (_present && _reported.Add(name))
        {
            _log.Warning($"no picture for '{name}' ({where}): drawn as its lettered box");
        }
    }

    /// <summary>
    /// Has the backend read the atlas pages on other cores ahead of their first draw (the window's start-up calls it
    /// while the splash shows). The atlas file is parsed on the worker too, and kept for its first look-up.
    /// </summary>
    public Task DecodePagesAhead() => Task.Run(() =>
    {
        foreach (var page in _resources.ReadAheadTemplate(AtlasPath)?["pages"]?.Items ?? [])
        {
            if (_resources.PictureFile(page.GetString("picture")) is { Length: > 0 } file)
            {
                _backend.DecodeAhead(file);
            }
        }
    });

    /// <summary>Counts the times the atlases were forgotten (<see cref="Clear"/>): the answers of one version hold for all of it.</summary>
    public int Version { get; private set; }

    /// <summary>Forgets the atlases (and what was reported), so the next look-up reads the files again.</summary>
    public void Clear()
    {
        Version++;
        _loaded = _present = false;
        _pictures = NoPictures;
        _plain.Clear();
        _reported.Clear();
    }

    private void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        var file = _resources.HasTemplate(AtlasPath) ? _resources.FileOf("Resources/" + AtlasPath + ".yaml") : null;
        if (file is null || AtlasFile.Of(file, () => _resources.LoadTemplate(AtlasPath)) is not { } atlas)
        {
            _log.Info($"no picture atlases ({AtlasPath}): every sprite draws its lettered box");
            return;
        }

        _present = true;

        var pages = new List<(string File, float Width, float Height)?>();
        foreach (var (picture, size) in atlas.Pages)
        {
            var pageFile = _resources.PictureFile(picture);
            var usable = pageFile.Length > 0 && size.Length == 2 && size[0] > 0 && size[1] > 0 && _backend.HasTexture(pageFile);
            if (!usable)
            {
                _log.Warning($"picture atlas page {picture} cannot be drawn: its pictures draw their lettered boxes");
            }

            pages.Add(usable ? (pageFile, size[0], size[1]) : null);
        }

        _pictures = atlas.RegionsOn(pages);
        foreach (var name in atlas.Plain)
        {
            _plain.Add(name);
        }

        _log.Info(string.Create(CultureInfo.InvariantCulture, $"picture atlases: {_pictures.Count} pictures on {pages.Count} pages"));
    }
}
