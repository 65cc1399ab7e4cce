using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;

namespace Tallkeep.LocalServer.Http;

/// <summary>
/// The data files the update list offers: the packed sample data (named by the packer's "packed-md5.json") and any
/// file a test or a developer replaced; each with the MD5 of its bytes as served.
/// </summary>
public sealed class DataFileSet
{
    /// <summary>The packer's list of packed files and their MD5s, beside the packed files.</summary>
    public const string DigestFile = "packed-md5.json";

    // Each file with its digest, taken when it is offered: every login asks for the update list, and hashing the
    // whole set for each one was most of that request's time.
    private readonly ConcurrentDictionary<string, (byte[] Bytes, string Md5)> _files = new(StringComparer.Ordinal);

    /// <summary>The files named by "packed-md5.json" in a packed data folder; none when the folder or the list is missing.</summary>
    /// <exception cref="InvalidDataException">The list is unreadable or names a file that is not there.</exception>
    public static DataFileSet FromPackedFolder(string? folder)
    {
        var set = new DataFileSet();
        var list = folder is null ? null : Path.Combine(folder, DigestFile);
        if (list is null || !File.Exists(list))
        {
            return set;
        }

        Dictionary<string, string>? digests;
        try
        {
            digests = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(list));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{list} is unreadable: {e.Message}", e);
        }

        foreach (var name in (digests ?? []).Keys)
        {
            var file = FindPacked(folder!, name) ?? throw new InvalidDataException($"{list} names {name}, which is not in {folder}");
            set.Put(name, File.ReadAllBytes(file));
        }

        return set;
    }

    /// <summary>Whether a name may be a data file: a plain file name of letters, digits, "_", "-" and one extension.</summary>
    public static bool IsDataFileName(string name) =>
        name.Length is > 0 and <= 128
        && name.Count(static c => c == '.') == 1
        && !name.StartsWith('.') && !name.EndsWith('.')
        && name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    /// <summary>Offers these bytes under the name, replacing what it offered before.</summary>
    /// <exception cref="ArgumentException">The name is no data file name.</exception>
    public void Put(string name, byte[] bytes)
    {
        if (!IsDataFileName(name))
        {
            throw new ArgumentException($"'{name}' is no data file name", nameof(name));
        }

        _files[name] = (bytes, Convert.ToHexStringLower(MD5.HashData(bytes)));
    }

    /// <summary>The bytes offered under the name, or none.</summary>
    public byte[]? Get(string name) => _files.TryGetValue(name, out var file) ? file.Bytes : null;

    /// <summary>Every offered name with the MD5 of its bytes, in name order.</summary>
    public SortedDictionary<string, string> Digests() =>
        new(_files.ToDictionary(static f => f.Key, static f => f.Value.Md5), StringComparer.Ordinal);

    // The packer keeps sheets in GameConfig/ and the client config in LuaRoot/.
    private static string? FindPacked(string folder, string name) =>
        new[] { "GameConfig", "LuaRoot", "Localization", string.Empty }
            .Select(sub => Path.Combine(folder, sub, name))
            .FirstOrDefault(File.Exists);
}
