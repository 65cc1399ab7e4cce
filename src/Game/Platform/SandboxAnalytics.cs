using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>The analytics service's sandbox: what would be recorded is logged, and goes nowhere.</summary>
public sealed class SandboxAnalytics : IAnalyticsSdk
{
    /// <summary>The account logged in now; empty when none.</summary>
    public string User { get; private set; } = string.Empty;

    /// <inheritdoc />
    public void LogIn(string accountId)
    {
        User = accountId;
        GHLog.Log(PlatformSettings.SandboxMark + "analytics: user " + accountId + " logged in");
    }

    /// <inheritdoc />
    public void LogOut()
    {
        GHLog.Log(PlatformSettings.SandboxMark + "analytics: user " + User + " logged out");
        User = string.Empty;
    }

    /// <inheritdoc />
    public void SetUserProperties(IReadOnlyDictionary<string, object> properties) =>
        GHLog.Log(PlatformSettings.SandboxMark + "analytics: user properties " + string.Join(", ", properties.Keys));

    /// <inheritdoc />
    public void SetUserPropertiesOnce(IReadOnlyDictionary<string, object> properties) =>
        GHLog.Log(PlatformSettings.SandboxMark + "analytics: user properties set once " + string.Join(", ", properties.Keys));
}
