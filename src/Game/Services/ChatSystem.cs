using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of chat; the handlers OnSC_CHATMESSAGE (550),
// OnSC_OutlineMessage (531), OnBanSpeakNotify (183) join with the handler table.

/// <summary>The service of chat; it starts with empty state.</summary>
public sealed class ChatSystem : KernelSystem
{
    /// <summary>The player switched world chat off: from the personal record, and by the settings screen.</summary>
    public bool mIsCloseWorldChat;

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
