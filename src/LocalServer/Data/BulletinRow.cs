namespace Tallkeep.LocalServer.Data;

/// <summary>
/// One notice of the server's bulletins in one language (a client language number, 1 English): its texts, pictures
/// (paths below the image root), link, countdown flag, window in server seconds and the publisher activities it
/// advertises. A link may start with <see cref="BulletinSheet.WebRoot"/>, which stands for the server's web address.
/// </summary>
public sealed record BulletinRow(int Lang, long Id, string Title, string Content, string ImgBig, string ImgSmall, string Link,
    long CountdownVisible, long Start, long End, IReadOnlyList<long> ActIds);
