using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Audio;

/// <summary>The audio device and the clips found by resource path.</summary>
/// <remarks>
/// A clip "Audio/Vip" is a sound file "Resources/Audio/Vip.wav" (or .ogg, .mp3, .flac), or a description
/// "Resources/Audio/Vip.yaml" with its length (and optionally the file beside it), or both. A path with neither
/// is no clip; nothing is logged, since a missing sound is allowed to stay silent.
/// </remarks>
public sealed class AudioSystem
{
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3", ".flac"];
    private readonly ResourceStore _resources;
    private readonly Log _log;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    internal AudioSystem(IAudioDevice device, ResourceStore resources, Log log)
    {
        Device = device;
        _resources = resources;
        _log = log;
    }

    /// <summary>Where sounds are heard.</summary>
    public IAudioDevice Device { get; }

    /// <summary>The clip at a resource path, or none.</summary>
    public AudioClip? LoadClip(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath))
        {
            return null;
        }

        if (!_clips.TryGetValue(resourcePath, out var clip))
        {
            clip = Find(resourcePath.TrimStart('/'));
            _clips[resourcePath] = clip;
        }

        return clip;
    }

    private AudioClip? Find(string path)
    {
        var description = _resources.FileOf("Resources/" + path + ".yaml");
        DataNode? node = null;
        if (description is not null && File.Exists(description))
        {
            try
            {
                node = DataFileReader.Parse(File.ReadAllText(description), "Resources/" + path + ".yaml");
            }
            catch (DataFormatException e)
            {
                _log.Error($"sound description unreadable: {e.Message}");
            }
        }

        var file = SoundFile(path, node);
        if (node is null && file is null)
        {
            return null;
        }

        var length = node?.GetFloat("length", -1) ?? -1;
        if (!(length >= 0) || float.IsInfinity(length))
        {
            length = file is null ? 0 : Device.LengthOf(file);
        }

        return new AudioClip(path, length, file);
    }

    private string? SoundFile(string path, DataNode? description)
    {
        if (description?.GetString("file") is { Length: > 0 } named)
        {
            // Named beside the description; it may not leave the packaged data.
            var folder = Path.GetDirectoryName("Resources/" + path) ?? "Resources";
            var file = _resources.FileOf(Path.Combine(folder, named));
            if (file is not null && File.Exists(file))
            {
                return file;
            }

            _log.Warning($"sound file '{named}' of clip {path} not found; the clip stays silent");
            return null;
        }

        foreach (var extension in SoundExtensions)
        {
            if (_resources.FileOf("Resources/" + path + extension) is { } f && File.Exists(f))
            {
                return f;
            }
        }

        return null;
    }
}
