using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;

namespace Tallkeep.Game.Account;

/// <summary>
/// The push component on the application's root object: it starts the push service, subscribes the device to
/// the game's topic, keeps the registration token in the device preferences and hands each new token on.
/// </summary>
/// <remarks>
/// The service may deliver tokens and messages on a thread of its own; both are handed to the main thread
/// (<see cref="PlatformSdk.Callbacks"/>) before anything of the game sees them. The service is <see cref="PlatformSdk.Push"/>.
/// </remarks>
public sealed class FireBaseController : Component
{
    /// <summary>Called with every new token; set by the push registration while it waits for one.</summary>
    public Action<string>? onGetToken;

    /// <summary>The dependency check's answer; unspecified unavailability until it has answered.</summary>
    public PushDependencyStatus dependencyStatus = PushDependencyStatus.UnavailableOther;

    private IPushMessaging? _service;

    /// <summary>The game's message topic (a setting).</summary>
    public static string topic => CommonSettings.Platform.PushTopic;

    /// <summary>Registers the handlers, subscribes to the topic.</summary>
    public void InitializeFirebase()
    {
        var service = PlatformSdk.Push;
        _service = service;
        service.MessageReceived += PostMessage;
        service.TokenReceived += PostToken;
        service.Subscribe(topic);
        GHLog.Log("Firebase Messaging Initialized");
    }

    /// <summary>A token arrived (on the main thread): logged, kept in the preferences, handed on, and the topic subscribed again.</summary>
    public void OnTokenReceived(object? sender, string token)
    {
        GHLog.Log("Received Registration Token: " + token);
        if (GameApp.EngineOrNull?.Preferences is { } preferences)
        {
            preferences.SetString(GameApp.PushTokenPreference, token);
            preferences.Save();
        }

        onGetToken?.Invoke(token);
        _service?.Subscribe(topic);
    }

    /// <summary>A message arrived (on the main thread): it is logged; the system shows its notification.</summary>
    public void OnMessageReceived(object? sender, PushMessage e)
    {
        GHLog.Log("Received a new message");
        if (e.HasNotification)
        {
            GHLog.Log("title: " + e.NotificationTitle);
            GHLog.Log("body: " + e.NotificationBody);
        }

        if (!string.IsNullOrEmpty(e.From))
        {
            GHLog.Log("from: " + e.From);
        }

        if (!string.IsNullOrEmpty(e.Link))
        {
            GHLog.Log("link: " + e.Link);
        }

        if (e.Data.Count > 0)
        {
            GHLog.Log("data:");
            foreach (var (key, value) in e.Data)
            {
                GHLog.Log("  " + key + ": " + value);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => GHLog.Log("FireBaseController created");

    /// <inheritdoc />
    protected override void Start()
    {
        GHLog.Log("firebasecontroller init!");
        PlatformSdk.Push.CheckAndFixDependencies(status => PlatformSdk.Callbacks.Post(() => OnDependencies(status)));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_service is { } service)
        {
            service.MessageReceived -= PostMessage;
            service.TokenReceived -= PostToken;
            _service = null;
        }
    }

    private void OnDependencies(PushDependencyStatus status)
    {
        dependencyStatus = status;
        if (IsDestroyed)
        {
            return;
        }

        if (status == PushDependencyStatus.Available)
        {
            InitializeFirebase();
        }
        else
        {
            GHLog.LogError("Could not resolve all Firebase dependencies: " + status);
        }
    }

    private void PostToken(string token) => PlatformSdk.Callbacks.Post(() => OnTokenReceived(_service, token));

    private void PostMessage(PushMessage message) => PlatformSdk.Callbacks.Post(() => OnMessageReceived(_service, message));
}
