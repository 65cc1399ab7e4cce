using System.Globalization;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>One key of a save file: how it is read into the store, written from it and reset.</summary>
internal sealed record LocalSavedField(string Key, Action<LocalSaved, XTable> Load, Action<LocalSaved, XTable> Save, Action<LocalSaved>? Clear)
{
    /// <summary>
    /// A whole-number key. A stored value that is not a whole number keeps the field as it was and is logged, so one
    /// damaged value never stops the client from starting; the next save writes the field again.
    /// </summary>
    public static LocalSavedField Int(string key, Func<LocalSaved, int> get, Action<LocalSaved, int> set, int? cleared = null) =>
        new(
            key,
            (saved, table) =>
            {
                if (!table.Contains(key))
                {
                    return;
                }

                try
                {
                    set(saved, table.Int(key));
                }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    GHLog.LogWarning($"saved value of {key} '{table.String(key)}' is not a whole number; kept {get(saved)}");
                }
            },
            (saved, table) => table[key] = get(saved),
            cleared is { } value ? saved => set(saved, value) : null);

    /// <summary>A volume: a stored value below 1 reads as 0, any other as a whole number.</summary>
    public static LocalSavedField Volume(string key, Func<LocalSaved, int> get, Action<LocalSaved, int> set)
    {
        var whole = Int(key, get, set);
        return whole with
        {
            Load = (saved, table) =>
            {
                if (double.TryParse(table.String(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value < 1)
                {
                    set(saved, 0);
                }
                else
                {
                    whole.Load(saved, table);
                }
            },
        };
    }

    /// <summary>A text key.</summary>
    public static LocalSavedField Text(string key, Func<LocalSaved, string> get, Action<LocalSaved, string> set, string? cleared = null) =>
        new(
            key,
            (saved, table) =>
            {
                if (table.Contains(key))
                {
                    set(saved, table.String(key));
                }
            },
            (saved, table) => table[key] = get(saved),
            cleared is { } value ? saved => set(saved, value) : null);
}
