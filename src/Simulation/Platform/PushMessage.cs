namespace Tallkeep.Game.Platform;

/// <summary>A push message: its sender, an optional notification part, link and data pairs.</summary>
public sealed record PushMessage(string From, string? NotificationTitle, string? NotificationBody, string? Link, IReadOnlyList<KeyValuePair<string, string>> Data)
{
    /// <summary>Whether the message has a notification part.</summary>
    public bool HasNotification => NotificationTitle is not null || NotificationBody is not null;
}
