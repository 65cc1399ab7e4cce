using SprotoType;

namespace Tallkeep.LocalServer.Data;

/// <summary>The server's bulletins: the notices it gives each language while their windows run, in sheet order.</summary>
public sealed class BulletinSheet(IReadOnlyList<BulletinRow> rows)
{
    /// <summary>The language whose notices a language without any of its own is given.</summary>
    public const int English = 1;

    /// <summary>The client's languages are numbered 1 to this.</summary>
    public const int LastLanguage = 15;

    /// <summary>Stands for the server's own web address at the start of a link.</summary>
    public const string WebRoot = "{web}";

    /// <summary>2026-01-01 and 2038-01-01, UTC: the sample notices' window (the client keeps a notice's times in 32 bits).</summary>
    public const long SampleStart = 1_767_225_600, SampleEnd = 2_145_916_800;

    /// <summary>No notices.</summary>
    public static BulletinSheet None { get; } = new([]);

    /// <summary>The sample game's notices: the defence offer with the harvest festival's activity, and the web notice.</summary>
    public static BulletinSheet Sample { get; } = new(
    [
        new(English, 1, "Harvest festival", "Raid towns and collect your mines to fill the festival's goals. New defences wait in the build menu.",
            "notice_festival_big.png", "notice_festival_small.png", "gh://store/defence", 1, SampleStart, SampleEnd, [PublisherActivitySheet.SampleActivity]),
        new(English, 2, "News from the keep", "Read what is new in this season on the notice page.",
            "notice_news_big.png", "notice_news_small.png", WebRoot + "/notice/1/1.txt", 0, SampleStart, SampleEnd, []),
        new(2, 1, "丰收节", "掠夺城镇并收集矿场，完成节日目标。建造菜单里有新的防御。",
            "notice_festival_big.png", "notice_festival_small.png", "gh://store/defence", 1, SampleStart, SampleEnd, [PublisherActivitySheet.SampleActivity]),
        new(2, 2, "城堡新闻", "在公告页面阅读本季的新内容。",
            "notice_news_big.png", "notice_news_small.png", WebRoot + "/notice/1/2.txt", 0, SampleStart, SampleEnd, []),
    ]);

    /// <summary>Every row.</summary>
    public IReadOnlyList<BulletinRow> Rows { get; } = rows;

    /// <summary>Whether the sheet holds notices of a language.</summary>
    public bool HasLanguage(int lang) => Rows.Any(row => row.Lang == lang);

    /// <summary>
    /// The notices of a language that have started and not ended at <paramref name="now"/>, in sheet order; a
    /// language without notices of its own gets the English ones. A link's web root becomes <paramref name="webBase"/>.
    /// </summary>
    public List<stat.Bulletin> Current(int lang, long now, string webBase)
    {
        var shown = HasLanguage(lang) ? lang : English;
        return
        [
            .. Rows.Where(row => row.Lang == shown && row.Start <= now && now < row.End).Select(row => new stat.Bulletin
            {
                id = row.Id,
                title = row.Title,
                content = row.Content,
                img_big = row.ImgBig,
                img_small = row.ImgSmall,
                link = row.Link.StartsWith(WebRoot, StringComparison.Ordinal) ? webBase + row.Link[WebRoot.Length..] : row.Link,
                countdown_visible = row.CountdownVisible,
                start_time = row.Start,
                end_time = row.End,
                actids = [.. row.ActIds],
            }),
        ];
    }
}
