using System.Text;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// Gets the start-up files (the Lua client config, the sheets, the localisation table) from the package, the
/// download cache or the update URL, checks them, unpacks them and holds them until the tables are built.
/// </summary>
public sealed partial class ResLoader : Component
{
    /// <summary>The sheets the loader fetches, in order.</summary>
    public static readonly IReadOnlyList<string> StartupSheets =
    [
        "UserTemplate.dat", "SkillTemplate.dat", "BuildTemplate.dat", "BuffTemplate.dat", "FacilityTemplate.dat",
        "MonsterTemplate.dat", "MonsterExtendTemplate.dat", "CastleTemplate.dat", "InvokeFunctionTemplate.dat",
        "ShopTemplate.dat", "AttackTemplate.dat", "MagicTemplate.dat", "LevelTemplate.dat", "AchievementTemplate.dat",
        "DailyQuestTemplate.dat", "PassiveSkillTemplate.dat", "NPCCastleTemplate.dat", "TaskTemplate.dat",
        "TaskGroupTemplate.dat", "ExpeditionaryRewardTemplate.dat", "SocialShareTemplate.dat", "PayTemplate.dat",
        "GuildBannerTemplate.dat", "GuildTechTemplate.dat", "ColorTemplate.dat", "GuildPositionTemplate.dat",
        "VIPTemplate.dat", "DailySignInRewardsTemplate.dat", "PlayerBuffTemplate.dat", "VIPPointProductTemplate.dat",
        "BoostTemplate.dat", "ConsumablesTemplate.dat", "ClientItemTemplate.dat", "OrnamentTemplate.dat",
        "MedalDanTemplate.dat", "SummonAnimationTemplate.dat", "JimTreasureTemplate.dat", "HeroAdventureTemplate.dat",
        "ExtendFacilityTemplate.dat", "GameMasterTemplate.dat", "DirtyWordsTemplate.dat", "VideoADsTemplate.dat",
        "TechTemplate.dat", "AlchemistTemplate.dat", "MonthCardTemplate.dat", "WelfareTemplate.dat",
    ];

    /// <summary>The Lua client config.</summary>
    public const string ClientConfigFile = "ClientConfig.dat";

    private readonly OrderedDictionary<string, StreamingAssetInfo> mAssetsInfo = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> mAssetLoaded = new(StringComparer.Ordinal);
    private int mLoadedNum;
    private bool _isRegistered;
    private static readonly List<Task> Keeping = [];

    private int? _language;
    private bool? _localConfig;

    /// <summary>The language whose localisation table is fetched, fixed when the list is registered.</summary>
    /// <remarks>
    /// The application's language unless set: the list is registered when the loader wakes, which on the root
    /// object is after the application's start-up has chosen the language.
    /// </remarks>
    public int Language
    {
        get => _language ?? (int)GameApp.msLanguage;
        set => _language = value;
    }

    /// <summary>Take every file from the package and check nothing (a developer build); the build setting unless set.</summary>
    public bool LocalConfig
    {
        get => _localConfig ?? CommonSettings.LocalConfig;
        set => _localConfig = value;
    }

    /// <summary>Where packaged files and downloads are fetched.</summary>
    public IWebLoader WebLoader { get; set; } = new WebLoader();

    /// <summary>Where a file that can be neither read nor downloaded is shown to the player.</summary>
    public IStartupErrorWindow ErrorWindow { get; set; } = new LoggedStartupErrorWindow();

    /// <summary>The registered entries, in order.</summary>
    public IEnumerable<StreamingAssetInfo> Entries => mAssetsInfo.Values;

    /// <summary>The fraction of registered files that are loaded; 1 when none is registered.</summary>
    public float Progress => mAssetsInfo.Count == 0 ? 1f : (float)mLoadedNum / mAssetsInfo.Count;

    /// <summary>The name of the localisation table of a language.</summary>
    public static string LocalizationFile(int language) => "Localization_" + language + ".txt";

    /// <summary>Registers an entry under its name.</summary>
    /// <exception cref="ArgumentException">The name is already registered.</exception>
    public void Add(StreamingAssetInfo sai) => mAssetsInfo.Add(sai.FileName, sai);

    /// <summary>
    /// Merges the update list (file name → MD5): named files come from the cache or the data root, checked. Names
    /// that are not plain file names, and the localisation tables of other languages, are left out.
    /// </summary>
    public void SetConfigInfo(IEnumerable<KeyValuePair<string, string>> data, string base_url)
    {
        RegisterStartupList();
        var localization = LocalizationFile(Language);
        foreach (var (name, md5) in data)
        {
            if (!XFile.IsPlainFileName(name))
            {
                GHLog.LogError("update list names a file outside the download cache, refused: " + LoggedBody.Describe(name));
                continue;
            }

            var entry = new StreamingAssetInfo(name, name == ClientConfigFile ? EStreamingAssetType.Lua : EStreamingAssetType.Datasheet, 0, base_url + name)
            {
                Compressed = true,
                Md5 = md5.ToLowerInvariant(),
            };
            if (name.Contains("Localization", StringComparison.Ordinal))
            {
                if (name != localization)
                {
                    continue;
                }

                entry.AssetType = EStreamingAssetType.LocalizationText;
                entry.Compressed = false;
            }

            mAssetsInfo[name] = entry;
            GHLog.Log("Set " + name + " : " + md5);
        }
    }

    /// <summary>The loaded bytes of a file, or none (logged).</summary>
    public byte[]? GetRawData(string key)
    {
        if (mAssetLoaded.TryGetValue(key, out var bytes))
        {
            return bytes;
        }

        GHLog.LogError("Can NOT find res data with name:" + key);
        return null;
    }

    /// <summary>The loaded bytes of a sheet, or none when it is not loaded (not logged: a sheet may be optional).</summary>
    public byte[]? GetDataSheetBytes(string key) => mAssetLoaded.GetValueOrDefault(key);

    /// <summary>The loaded text of a sheet, or "" when it is not loaded.</summary>
    public string GetDataSheetFile(string key) => mAssetLoaded.TryGetValue(key, out var bytes) ? Encoding.UTF8.GetString(bytes) : string.Empty;

    /// <summary>The loaded text of a script, or "" when it is not loaded.</summary>
    public string GetLuaFile(string key) => GetDataSheetFile(key);

    /// <summary>Whether the file is loaded.</summary>
    public bool IsLoaded(string key) => mAssetLoaded.ContainsKey(key);

    /// <summary>Forgets every entry and every loaded file.</summary>
    public void Quit()
    {
        mAssetsInfo.Clear();
        mAssetLoaded.Clear();
    }

    protected override void Awake() => RegisterStartupList();

    // The 48 entries: the client config, the sheets, then the localisation table of the language.
    private void RegisterStartupList()
    {
        if (_isRegistered)
        {
            return;
        }

        _isRegistered = true;
        Add(new StreamingAssetInfo(ClientConfigFile, EStreamingAssetFolder.Master, EStreamingAssetType.Lua, 0, compressed: true));
        foreach (var sheet in StartupSheets)
        {
            Add(new StreamingAssetInfo(sheet, EStreamingAssetFolder.Master, EStreamingAssetType.Datasheet, 0, compressed: true));
        }

        Add(new StreamingAssetInfo(LocalizationFile(Language), EStreamingAssetFolder.Res, EStreamingAssetType.LocalizationText, 0, compressed: false));
    }
}
