using System.Security.Cryptography;
using System.Text;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Platform;

/// <summary>
/// The push service's sandbox: it is available, issues one registration token per device when the device first
/// subscribes, and delivers only the messages a test hands to <see cref="Deliver"/>. Nothing is sent anywhere.
/// </summary>
public sealed class SandboxPush(PlatformCallbacks callbacks) : IPushMessaging
{
    private bool _tokenIssued;

    /// <inheritdoc />
    public event Action<string>? TokenReceived;

    /// <inheritdoc />
    public event Action<PushMessage>? MessageReceived;

    /// <summary>What the dependency check answers.</summary>
    public PushDependencyStatus Status { get; set; } = PushDependencyStatus.Available;

    /// <summary>The topics subscribed, in order.</summary>
    public List<string> Topics { get; } = [];

    /// <summary>The registration token this device gets.</summary>
    public static string DeviceToken()
    {
        var device = GameApp.EngineOrNull?.Device.UniqueIdentifier is { Length: > 0 } id ? id : "device";
        return "sbx-push-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("push:" + device)).AsSpan(0, 12));
    }

    /// <inheritdoc />
    public void CheckAndFixDependencies(Action<PushDependencyStatus> done)
    {
        var status = Status;
        callbacks.Post(() => done(status));
    }

    /// <inheritdoc />
    public void Subscribe(string topic)
    {
        Topics.Add(topic);
        GHLog.Log(PlatformSettings.SandboxMark + "push: subscribed to " + topic);
        if (_tokenIssued)
        {
            return;
        }

        _tokenIssued = true;
        callbacks.Post(() => TokenReceived?.Invoke(DeviceToken()));
    }

    /// <summary>Delivers a message, as the service would when one arrives.</summary>
    public void Deliver(PushMessage message) => callbacks.Post(() => MessageReceived?.Invoke(message));
}
