using Tallkeep.Engine.Scene;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.Ui.Mail;

/// <summary>A battle-report row of the mail screen: the report it shows.</summary>
/// <remarks>TODO(mail screen): the row's drawing and buttons arrive with the mail screen; a report button reads only the report.</remarks>
public sealed class MailNormalInfo : Component
{
    /// <summary>The battle report the row shows; none before one is given.</summary>
    public MailLog? mMail;
}
