namespace Tallkeep.Game.Platform;

/// <summary>The push messaging service. Its answers, tokens and messages may arrive on a thread of its own.</summary>
public interface IPushMessaging
{
    /// <summary>A registration token was issued to the application.</summary>
    event Action<string>? TokenReceived;

    /// <summary>A message arrived.</summary>
    event Action<PushMessage>? MessageReceived;

    /// <summary>Checks and fixes the service's dependencies on the device.</summary>
    void CheckAndFixDependencies(Action<PushDependencyStatus> done);

    /// <summary>Subscribes the device to a topic.</summary>
    void Subscribe(string topic);
}
