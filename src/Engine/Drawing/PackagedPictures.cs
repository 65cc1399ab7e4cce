using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>
/// The drawable file of each packaged picture by its resource path, asked of the disk and the backend once per path:
/// looks and widgets ask for their pictures on every frame.
/// </summary>
/// <remarks>
/// Packaged data changes only where the store is told so (<see cref="ResourceStore.ClearCache"/>), which forgets
/// every answer; pictures a player downloads are files of their own and are not asked here.
/// </remarks>
public sealed class PackagedPictures(ResourceStore resources, IRenderBackend backend)
{
    private readonly Dictionary<string, string?> _files = new(StringComparer.Ordinal);
    private int _generation = resources.Generation;

    /// <summary>Changes when the answers may change: the answers of one generation hold for all of it.</summary>
    public int Generation => resources.Generation;

    /// <summary>The file of the packaged picture at a resource path ("Gui/Icons/Gold"), or none when it cannot be drawn.</summary>
    public string? FileOf(string resourcePath)
    {
        if (_generation != resources.Generation)
        {
            _files.Clear();
            _generation = resources.Generation;
        }

        if (!_files.TryGetValue(resourcePath, out var file))
        {
            var candidate = resources.PictureFile(resourcePath);
            file = candidate.Length > 0 && backend.HasTexture(candidate) ? candidate : null;
            _files[resourcePath] = file;
        }

        return file;
    }
}
