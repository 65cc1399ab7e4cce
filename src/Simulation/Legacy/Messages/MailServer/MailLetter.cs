namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>
/// What a stored letter and a system mail share beyond the amounts: their type and tag, the localisable texts, the
/// attached hero and the times, and a code. Each places these fields in its own table.
/// </summary>
public abstract class MailLetter<TSelf> : MailAttachments<TSelf>
    where TSelf : MailLetter<TSelf>
{
    /// <summary>The letter type code.</summary>
    public int LetterType;

    /// <summary>The tag code.</summary>
    public int Tag;

    /// <summary>The localisable title, written even when empty.</summary>
    public LocText LocTitle = new();

    /// <summary>The localisable content, written even when empty.</summary>
    public LocText LocContent = new();

    /// <summary>Attached hero pieces.</summary>
    public int HeroPiece;

    /// <summary>The template id of an attached hero.</summary>
    public int HeroTemplateId;

    /// <summary>When the letter was made.</summary>
    public int CreateTime;

    /// <summary>When the letter expires.</summary>
    public int ExpireTime;

    /// <summary>A code text.</summary>
    public string Code = string.Empty;
}
