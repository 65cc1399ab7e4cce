using System.Globalization;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

public static partial class CommonSettings
{
    /// <summary>The root of the asset bundles.</summary>
    public const string AssetBundleRoot = "AssetBundles/Android/";

    /// <summary>The depth of the next unit: each read advances it by 1, cycling through 51 to 249 and 50.</summary>
    public static float MonsterPosz
    {
        get
        {
            mMonsterPosz += 1;
            if (mMonsterPosz >= 250)
            {
                mMonsterPosz = 50;
            }

            return mMonsterPosz;
        }

        set => mMonsterPosz = value;
    }

    /// <summary>The client type the servers know the build by.</summary>
    public static int ClientType => ServerType switch
    {
        (int)EChannelType.Android_GooglePlay_Halvern or (int)EChannelType.IOS_Halvern => 1,
        (int)EChannelType.Android_Halvern_China => 2,
        _ => IsDovrelChannel ? 1 : 0,
    };

    /// <summary>Whether the build is one of the Dovrel editions (channels 106 to 108).</summary>
    public static bool IsDovrelChannel => ServerType is (int)EChannelType.Android_Google_Dovrel
        or (int)EChannelType.iOS_Dovrel or (int)EChannelType.Android_Onestroe_Dovrel;

    /// <summary>Whether the channel and build number are one of the released pairs.</summary>
    public static bool IsReleaseEnv => (ServerType, ConfigId) switch
    {
        (103, 11 or 12 or 14) => true,
        (104, 21 or 22) => true,
        (105, 32 or 33) => true,
        (106, 42 or 43 or 44) => true,
        (107, 62 or 63) => true,
        (108, 52 or 53 or 54) => true,
        _ => false,
    };

    /// <summary>The platform reported to the servers: the build speaks as the Android edition.</summary>
    public static int PlatForm => (int)EPlatForm.android;

    /// <summary>The name of <see cref="PlatForm"/>.</summary>
    public static string PlatFormString => nameof(EPlatForm.android);

    /// <summary>The platform number of the server-list request.</summary>
    public static int PlatFormChannel => 2;

    /// <summary>The root of configuration assets; empty.</summary>
    public static string AssetConfigRoot => string.Empty;

    /// <summary>The root of Lua assets; empty.</summary>
    public static string AssetLuafilRoot => string.Empty;

    /// <summary>The path of a bundle by name.</summary>
    public static string GetAssetBundleFilePath(string name) => AssetBundleRoot + name + AssetbundleFileExtention;

    /// <summary>A local path as a file URI.</summary>
    public static string GetURIPath(string path) => "file://" + path;

    /// <summary>The account file of the saved server.</summary>
    public static string AccountFile => AccountFileOf(LocalSaved.Instance.ServerId);

    /// <summary>The account file of a saved server id: server 1 has no number in its folder name.</summary>
    public static string AccountFileOf(int serverId)
    {
        var folder = serverId == 1 ? string.Empty : serverId.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "Account{0}/AccountInfo.data", folder);
    }

    /// <summary>Reads decimal text the way every sheet and table reader does; it never fails.</summary>
    /// <remarks>The rule is the shared sheets' (<see cref="SheetCells.ToFloat"/>), which the local server reads too.</remarks>
    public static float ToFloat(string text) => SheetCells.ToFloat(text);
}
