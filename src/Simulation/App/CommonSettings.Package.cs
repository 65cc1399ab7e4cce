namespace Tallkeep.Game.App;

public static partial class CommonSettings
{
    /// <summary>The application's package identifier, as the server list and the analytics receive it.</summary>
    public const string ApplicationIdentifier = "com.tallkeep.client";
}
