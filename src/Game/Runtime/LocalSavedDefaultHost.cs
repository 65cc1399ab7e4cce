namespace Tallkeep.Game.Runtime;

/// <summary>The save store's view of the client until the services it asks exist.</summary>
/// <remarks>
/// TODO: read the version and channel from CommonSettings, the language from GameApp.msLanguage, the account id from
/// the account service, the screen from the engine and call the tutorial's save, once those land.
/// </remarks>
internal sealed class LocalSavedDefaultHost : ILocalSavedHost
{
    public string ClientVer => "2.4.0.1";

    public int ServerType => 3;

    public int Language => 1;

    public long AccountId => 0;

    public bool IsNotchScreen => false;

    public (int Width, int Height) ScreenSize => (1280, 720);

    public ICredentialStore Credentials { get; } = new UserOnlyCredentialStore(Path.Combine(XFile.PersistentDataPath, "Credentials"));

    public void SaveTutorialProgress()
    {
    }
}
