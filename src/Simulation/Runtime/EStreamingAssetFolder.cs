namespace Tallkeep.Game.Runtime;

/// <summary>Where the copy of a start-up file to use lives.</summary>
public enum EStreamingAssetFolder
{
    /// <summary>Packaged with the application.</summary>
    Master = 0,

    /// <summary>The download cache.</summary>
    Temp = 1,

    /// <summary>The application's built-in text resources.</summary>
    Res = 2,
}
