namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>The runs of fields that the mail messages' tables share, in the order the tables write them.</summary>
internal static class MailFieldRuns
{
    /// <summary>Adds the nine amounts from <c>Crystal</c> to <c>Sprit</c>.</summary>
    public static MSerializeFields<T> Amounts<T>(this MSerializeFields<T> fields)
        where T : MailAttachments<T> => fields
        .Int32(8147, nameof(MailAttachments<T>.Crystal), r => r.Crystal, (r, v) => r.Crystal = v)
        .Int32(17067, nameof(MailAttachments<T>.Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(2860, nameof(MailAttachments<T>.Wine), r => r.Wine, (r, v) => r.Wine = v)
        .Int32(29183, nameof(MailAttachments<T>.Heart), r => r.Heart, (r, v) => r.Heart = v)
        .Int32(31330, nameof(MailAttachments<T>.Blood1), r => r.Blood1, (r, v) => r.Blood1 = v)
        .Int32(31331, nameof(MailAttachments<T>.Blood2), r => r.Blood2, (r, v) => r.Blood2 = v)
        .Int32(31332, nameof(MailAttachments<T>.Blood3), r => r.Blood3, (r, v) => r.Blood3 = v)
        .Int32(31333, nameof(MailAttachments<T>.Blood4), r => r.Blood4, (r, v) => r.Blood4 = v)
        .Int32(3105, nameof(MailAttachments<T>.Sprit), r => r.Sprit, (r, v) => r.Sprit = v);

    /// <summary>Adds the letter's type and tag.</summary>
    public static MSerializeFields<T> TypeAndTag<T>(this MSerializeFields<T> fields)
        where T : MailLetter<T> => fields
        .Int32(3267, nameof(MailLetter<T>.LetterType), r => r.LetterType, (r, v) => r.LetterType = v)
        .Int32(9267, nameof(MailLetter<T>.Tag), r => r.Tag, (r, v) => r.Tag = v);

    /// <summary>Adds the run from <c>LocTitle</c> to <c>ExpireTime</c>: the localisable texts, the amounts, the hero and the times.</summary>
    public static MSerializeFields<T> Enclosures<T>(this MSerializeFields<T> fields)
        where T : MailLetter<T> => fields
        .Record(14393, nameof(MailLetter<T>.LocTitle), r => r.LocTitle)
        .Record(12282, nameof(MailLetter<T>.LocContent), r => r.LocContent)
        .Amounts()
        .Int32(10633, nameof(MailLetter<T>.HeroPiece), r => r.HeroPiece, (r, v) => r.HeroPiece = v)
        .Int32(3150, nameof(MailLetter<T>.HeroTemplateId), r => r.HeroTemplateId, (r, v) => r.HeroTemplateId = v)
        .Int32(3900, nameof(MailLetter<T>.CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
        .Int32(31779, nameof(MailLetter<T>.ExpireTime), r => r.ExpireTime, (r, v) => r.ExpireTime = v);

    /// <summary>Adds the code text.</summary>
    public static MSerializeFields<T> Code<T>(this MSerializeFields<T> fields)
        where T : MailLetter<T> => fields.Text(22366, nameof(MailLetter<T>.Code), r => r.Code, (r, v) => r.Code = v);
}
