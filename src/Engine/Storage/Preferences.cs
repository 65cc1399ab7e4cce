using System.Globalization;
using System.Text.Json;
using Tallkeep.Engine.Logging;

namespace Tallkeep.Engine.Storage;

/// <summary>Small key/value settings kept in one file under the persistent-data folder.</summary>
/// <remarks>Changes are kept in memory until <see cref="Save"/>; the engine saves on quit.</remarks>
public sealed class Preferences
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly string _file;
    private readonly Log _log;
    private bool _dirty;

    /// <summary>Loads the preferences file of the folder; a missing or unreadable file starts empty.</summary>
    public Preferences(string persistentDataPath, Log log)
    {
        _file = Path.Combine(persistentDataPath, "prefs.json");
        _log = log;
        Load();
    }

    /// <summary>Whether a value is stored under the key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The text under the key, or the fallback.</summary>
    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key, fallback);

    /// <summary>The whole number under the key, or the fallback.</summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The number under the key, or the fallback.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>Stores text.</summary>
    public void SetString(string key, string value) => Set(key, value);

    /// <summary>Stores a whole number.</summary>
    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores a number.</summary>
    public void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Removes the key.</summary>
    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the file when something changed.</summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_file, JsonSerializer.Serialize(_values));
            _dirty = false;
        }
        catch (IOException e)
        {
            _log.Error($"preferences not saved to {_file}: {e.Message}");
        }
    }

    private void Set(string key, string value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(_file))
        {
            return;
        }

        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_file));
            foreach (var (k, v) in read ?? [])
            {
                _values[k] = v;
            }
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            _log.Error($"preferences file {_file} unreadable, starting empty: {e.Message}");
        }
    }
}
