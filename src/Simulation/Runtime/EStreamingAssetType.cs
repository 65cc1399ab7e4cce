namespace Tallkeep.Game.Runtime;

/// <summary>The kinds of start-up and downloaded files; each has its own folder.</summary>
public enum EStreamingAssetType
{
    AssetBundle = 0,
    Datasheet = 1,
    Lua = 2,
    LocalizationText = 3,
}
