namespace Tallkeep.Game.App;

/// <summary>The asset bundles the application keeps by name.</summary>
public enum EBundleName
{
    Castle = 0,
}
