using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool for a demo's war: a device whose guide has not moved past its very start asks for no guild at its
/// login, though the demo's guest is a member of one from its first; once the player's town is in, the device asks
/// for the player's guild as a device past that start does at its login, so the guild panel and its war show.
/// </summary>
public sealed class FirstLoginGuild : Component
{
    /// <summary>The line logged when the device asks.</summary>
    public const string AskedLine = "demo war: the device asks for the player's guild";

    private bool _isDone;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_isDone || SplashWarmUp.IsLent || GameApp.msInstance is null || GameApp.GameWorld?.PlayerTown is not { mIsInitOver: true } || GameApp.GuildSystem is not { } guilds)
        {
            return;
        }

        _isDone = true;
        if (guilds.MyGuild is null)
        {
            Core.Log.Info(AskedLine);
            guilds.QueryMyGuild();
        }
    }
}
