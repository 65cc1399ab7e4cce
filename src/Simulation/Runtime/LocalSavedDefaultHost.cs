using Tallkeep.Game.Account;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>The save store's view of the running client: the build settings, the facade and its services.</summary>
internal sealed class LocalSavedDefaultHost : ILocalSavedHost
{
    public string ClientVer => CommonSettings.ClientVer;

    public int ServerType => CommonSettings.ServerType;

    public int Language => (int)GameApp.msLanguage;

    public long AccountId => GameApp.AccountSystemOrNull?.mAccountId ?? 0;

    /// <summary>A desktop screen has no notch.</summary>
    public bool IsNotchScreen => false;

    public (int Width, int Height) ScreenSize =>
        GameApp.msInstance is { } app ? ((int)app.Core.ScreenSize.X, (int)app.Core.ScreenSize.Y) : (1280, 720);

    public ICredentialStore Credentials { get; } = new UserOnlyCredentialStore(Path.Combine(XFile.PersistentDataPath, "Credentials"));

    public void SaveTutorialProgress() => Tutorial.GAController.Instance.SaveFile();
}
