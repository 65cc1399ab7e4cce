using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>Builds the main asset of the packaged cannon bundle, a scene template, when it starts.</summary>
/// <remarks>A missing or unreadable bundle is logged and nothing is built.</remarks>
public sealed class LoadBundle : Component
{
    public const string BundlePath = "/AssetBundles/Win/Cannon1.assetbundle";

    /// <summary>What was built from the bundle, or none.</summary>
    public GameObject? Built { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        var file = Core.Resources.Root + BundlePath;
        var address = "file://" + file;
        GHLog.Log(address);
        // The bundle is a packaged file: it is read at once, without a request going out.
        GHLog.Log(address);
        try
        {
            var bundle = AssetBundle.Read(file);
            Built = Core.Instantiate(bundle.MainAsset, address + "/" + bundle.MainAssetName);
            GHLog.Log("LoadBundle: built " + Built.Name);
        }
        catch (DataFormatException e)
        {
            GHLog.LogError("LoadBundle: nothing built: " + e.Message);
        }
    }
}
