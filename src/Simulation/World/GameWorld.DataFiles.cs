using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.World;

/// <summary>The data-file version list "list.json": which data version the downloaded copies belong to.</summary>
public sealed partial class GameWorld
{
    /// <summary>The current list of data files; none until <see cref="CheckDataFile"/> has run.</summary>
    public ConfigUpdateList? ConfigList { get; set; }

    /// <summary>
    /// Decides whether the stored list still applies: a list newer than the built-in data stays (and is checked
    /// against the downloaded copies), an older one is reset to the built-in version and saved.
    /// </summary>
    public void CheckDataFile()
    {
        var text = XFile.LoadPersisitentFile(CommonSettings.ListJson);
        var stored = text.Length == 0 ? null : ReadList(text, CommonSettings.ListJson);
        if (stored is null)
        {
            ConfigList = new ConfigUpdateList { version = CommonSettings.ConfigVer, intact = true };
            SaveConfigList();
            return;
        }

        ConfigList = stored;
        if (CompareVersion(CommonSettings.ConfigVer, stored.version))
        {
            stored.intact = stored.data.All(static entry => DownloadedCopyMatches(entry.Key, entry.Value));
            return;
        }

        stored.version = CommonSettings.ConfigVer;
        stored.data.Clear();
        stored.intact = true;
        SaveConfigList();
    }

    /// <summary>Writes <see cref="ConfigList"/> to "list.json", replacing the file.</summary>
    public void SaveConfigList() =>
        XFile.CreatePersisitentFile(CommonSettings.ListJson, JsonSerializer.Serialize(ConfigList ?? new ConfigUpdateList(), ConfigUpdateListJson.Default.ConfigUpdateList));

    /// <summary>
    /// Reads and writes a list once, off the main thread: the serializer's first use pays some milliseconds of set-up,
    /// which the start button's frame, which writes a new install's list, otherwise does. The client runs it at its start.
    /// </summary>
    public static Task PrepareListJson() => Task.Run(static () =>
        JsonSerializer.Deserialize(JsonSerializer.Serialize(new ConfigUpdateList(), ConfigUpdateListJson.Default.ConfigUpdateList), ConfigUpdateListJson.Default.ConfigUpdateList));

    /// <summary>Reads a list in the JSON form of "list.json"; none (logged) when the text is no such list.</summary>
    /// <remarks>A damaged list must not stop the start-up: it reads as no list, and a fresh one replaces it.</remarks>
    public static ConfigUpdateList? ReadList(string text, string source)
    {
        try
        {
            return JsonSerializer.Deserialize(text, ConfigUpdateListJson.Default.ConfigUpdateList) ?? throw new JsonException("the text is null");
        }
        catch (JsonException e)
        {
            GHLog.LogError($"{source} is no list of data files: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether <paramref name="new_version"/> counts as newer: the parts are compared from the left and the first
    /// that differs decides, so 2.5 is newer than 1.6 and 1.0.10 newer than 1.0.9. Versions of different part
    /// counts are never newer than each other; a part that is no number counts as 0.
    /// </summary>
    /// <remarks>A later part never outweighs an earlier one: an old downloaded data set must not win over newer built-in data.</remarks>
    public static bool CompareVersion(string old_version, string new_version)
    {
        var olds = old_version.Split('.');
        var news = new_version.Split('.');
        if (olds.Length != news.Length || olds.Length < 1)
        {
            return false;
        }

        for (var i = 0; i < olds.Length; i++)
        {
            var (older, newer) = (PartOf(olds[i]), PartOf(news[i]));
            if (newer != older)
            {
                return newer > older;
            }
        }

        return false;
    }

    /// <summary>The MD5 of bytes as 32 lower-case hexadecimal digits, logged.</summary>
    public static string GetFileMD5(byte[] file)
    {
        var digest = Convert.ToHexStringLower(MD5.HashData(file));
        GHLog.Log("GetFileMD5:" + digest);
        return digest;
    }

    /// <summary>The MD5 of a file's bytes, or the empty text when the file does not exist.</summary>
    public static string GetFileMD5(string filePath) => File.Exists(filePath) ? GetFileMD5(File.ReadAllBytes(filePath)) : string.Empty;

    private static int PartOf(string part) =>
        int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static bool DownloadedCopyMatches(string name, string md5)
    {
        if (!XFile.IsPlainFileName(name))
        {
            return false;
        }

        var type = name == ResLoader.ClientConfigFile ? EStreamingAssetType.Lua : EStreamingAssetType.Datasheet;
        return GetFileMD5(XFile.GetStreamingAssetsTempAssetURI(name, type)) == md5;
    }
}
