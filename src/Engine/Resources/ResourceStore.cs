using System.Collections.Concurrent;
using Tallkeep.Engine.Logging;

namespace Tallkeep.Engine.Resources;

/// <summary>Reads the packaged data by path: scenes under "Scenes/", templates, texts and bytes under "Resources/".</summary>
/// <remarks>Paths that would leave the packaged-data folder are refused. Parsed files are cached.</remarks>
public sealed class ResourceStore
{
    private readonly string _root;
    private readonly Log _log;
    private const string TemplateFolder = "Resources/";
    private const string TemplateExtension = ".yaml";

    private readonly Dictionary<string, DataNode?> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _hasTemplate = new(StringComparer.Ordinal);

    // Files parsed by ReadAhead on worker threads, each taken once by the main thread's first load of it.
    private ConcurrentDictionary<string, DataNode> _ahead = new(StringComparer.Ordinal);

    /// <summary>A store over the packaged-data folder.</summary>
    public ResourceStore(string packageDataPath, Log log)
    {
        _root = Path.GetFullPath(packageDataPath);
        _log = log;
    }

    /// <summary>The packaged-data folder.</summary>
    public string Root => _root;

    /// <summary>The file of a path below the packaged-data folder, or none when it would leave the folder.</summary>
    public string? FileOf(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || Path.IsPathRooted(relativePath))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The template at a resource path ("Effect/Prefabs/Hit"), or none (logged) when missing or bad.</summary>
    public DataNode? LoadTemplate(string resourcePath) =>
        LoadDataFile(TemplateFolder + resourcePath.TrimStart('/') + TemplateExtension, "template " + resourcePath);

    /// <summary>The scene file of a scene name, or none (logged) when missing or bad.</summary>
    public DataNode? LoadScene(string sceneName) =>
        LoadDataFile("Scenes/" + sceneName + ".yaml", "scene " + sceneName);

    /// <summary>Whether a template exists at the resource path.</summary>
    /// <remarks>The answer is kept until <see cref="ClearCache"/>: a battle asks it of every coin and effect it makes.</remarks>
    public bool HasTemplate(string resourcePath)
    {
        if (!_hasTemplate.TryGetValue(resourcePath, out var has))
        {
            has = FileOf("Resources/" + resourcePath.TrimStart('/') + ".yaml") is { } f && File.Exists(f);
            _hasTemplate[resourcePath] = has;
        }

        return has;
    }

    /// <summary>A text resource ("Config/Names" finds "Resources/Config/Names.txt" or any other extension), or none.</summary>
    public string? LoadText(string resourcePath) =>
        FindResourceFile(resourcePath) is { } file ? File.ReadAllText(file) : null;

    /// <summary>A byte resource, found like <see cref="LoadText"/>, or none.</summary>
    public byte[]? LoadBytes(string resourcePath) =>
        FindResourceFile(resourcePath) is { } file ? File.ReadAllBytes(file) : null;

    /// <summary>The picture file for a resource path ("Gui/Icons/Gold" → "Resources/Gui/Icons/Gold.png").</summary>
    public string PictureFile(string resourcePath) =>
        FileOf("Resources/" + resourcePath.TrimStart('/') + ".png") ?? string.Empty;

    /// <summary>Forgets parsed files, so edited data is read again.</summary>
    public void ClearCache()
    {
        _templates.Clear();
        _hasTemplate.Clear();
        _ahead = new ConcurrentDictionary<string, DataNode>(StringComparer.Ordinal);
        Generation++;
    }

    /// <summary>
    /// Parses every data file below the given folders of the packaged data on worker threads, so that their first
    /// loads find them parsed; the loads themselves still happen where they are asked for.
    /// </summary>
    /// <remarks>
    /// A file that does not parse is left out: its load parses it again and logs why. Only the parse runs here; the
    /// cache the loads fill stays the main thread's.
    /// </remarks>
    public Task ReadAhead(IEnumerable<string> relativeFolders, int workers)
    {
        var into = _ahead;
        var files = relativeFolders
            .Select(folder => FileOf(folder.TrimEnd('/')))
            .Where(folder => folder is not null && Directory.Exists(folder))
            .SelectMany(folder => Directory.EnumerateFiles(folder!, "*.yaml", SearchOption.AllDirectories))
            .ToList();
        return Task.Run(() => Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) },
            file => ParseAhead(into, file, Path.GetRelativePath(_root, file).Replace(Path.DirectorySeparatorChar, '/'))));
    }

    /// <summary>
    /// Parses the template at a resource path on the calling thread (a worker that needs it at once) and keeps it for
    /// its first load, as <see cref="ReadAhead"/> does.
    /// </summary>
    /// <returns>The template, or none when it is missing or does not parse (its load logs why).</returns>
    public DataNode? ReadAheadTemplate(string resourcePath) => ReadAheadFile(TemplateFolder + resourcePath.TrimStart('/') + TemplateExtension);

    /// <summary>The scene file of a scene name, parsed on the calling thread as <see cref="ReadAheadTemplate"/> parses a template.</summary>
    public DataNode? ReadAheadScene(string sceneName) => ReadAheadFile("Scenes/" + sceneName + ".yaml");

    // A file another worker has parsed already is taken as it is.
    private DataNode? ReadAheadFile(string relativePath)
    {
        var into = _ahead;
        if (into.TryGetValue(relativePath, out var parsed))
        {
            return parsed;
        }

        return FileOf(relativePath) is { } file && File.Exists(file) ? ParseAhead(into, file, relativePath) : null;
    }

    private static DataNode? ParseAhead(ConcurrentDictionary<string, DataNode> into, string file, string relativePath)
    {
        try
        {
            var node = DataFileReader.Parse(File.ReadAllText(file), relativePath);
            into.TryAdd(relativePath, node);
            return node;
        }
        catch (Exception e) when (e is DataFormatException or IOException)
        {
            // Parsed again, and its fault logged, when it is first loaded.
            return null;
        }
    }

    /// <summary>Counts the times the store was told its data changed (<see cref="ClearCache"/>), for caches of its answers.</summary>
    public int Generation { get; private set; }

    /// <summary>Forgets the parsed templates whose resource paths are not among <paramref name="kept"/>; scenes stay.</summary>
    /// <returns>The number of templates forgotten.</returns>
    public int ForgetTemplatesExcept(IReadOnlySet<string> kept)
    {
        var forgotten = _templates.Keys
            .Where(key => key.StartsWith(TemplateFolder, StringComparison.Ordinal)
                && !kept.Contains(key[TemplateFolder.Length..^TemplateExtension.Length]))
            .ToList();
        foreach (var key in forgotten)
        {
            _templates.Remove(key);
        }

        return forgotten.Count;
    }

    private string? FindResourceFile(string resourcePath)
    {
        var exact = FileOf("Resources/" + resourcePath.TrimStart('/'));
        if (exact is null)
        {
            return null;
        }

        if (File.Exists(exact))
        {
            return exact;
        }

        var folder = Path.GetDirectoryName(exact)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var name = Path.GetFileName(exact);
        return Directory.EnumerateFiles(folder, name + ".*").Order(StringComparer.Ordinal).FirstOrDefault();
    }

    private DataNode? LoadDataFile(string relativePath, string what)
    {
        if (_templates.TryGetValue(relativePath, out var cached))
        {
            return cached;
        }

        if (_ahead.TryRemove(relativePath, out var parsed))
        {
            _templates[relativePath] = parsed;
            return parsed;
        }

        DataNode? node = null;
        var file = FileOf(relativePath);
        if (file is null || !File.Exists(file))
        {
            _log.Error($"{what} not found ({relativePath})");
        }
        else
        {
            try
            {
                node = ParsedFiles.Parse(file, relativePath);
            }
            catch (DataFormatException e)
            {
                _log.Error($"{what} unreadable: {e.Message}");
            }
        }

        _templates[relativePath] = node;
        return node;
    }
}
