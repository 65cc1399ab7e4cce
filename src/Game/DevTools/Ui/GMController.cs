using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.DevTools.Ui;

/// <summary>The developer panel under the main menu; the server's developer notice sets its challenge switches.</summary>
/// <remarks>TODO(developer tools): its buttons, their colours for each switch and its commands.</remarks>
public sealed class GMController : GuiController
{
    public bool SamChallengeEnable { get; set; }

    public bool JimChallengeEnable { get; set; }

    public bool HeroChallengeEnable { get; set; }

    public bool WorldBossEnable { get; set; }

    public bool GuildEnable { get; set; }
}
