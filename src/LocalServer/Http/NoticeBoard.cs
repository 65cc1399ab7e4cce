using System.Collections.Concurrent;

namespace Tallkeep.LocalServer.Http;

/// <summary>The login notices and their texts per language.</summary>
public sealed class NoticeBoard
{
    private readonly Lock _gate = new();
    private readonly List<LoginNotice> _notices = [];
    private readonly ConcurrentDictionary<(int NoticeId, int Language), string> _texts = new();

    /// <summary>A board with the sample notices: one for everybody in English and Chinese, one for another channel only.</summary>
    public static NoticeBoard Sample()
    {
        var board = new NoticeBoard();
        board.Add(new LoginNotice(1, -1, -1, "https://www.tallkeep.invalid/news", 1, 1), new Dictionary<int, string>
        {
            [1] = "Welcome to Tallkeep! The local server is up.",
            [2] = "欢迎来到 Tallkeep！本地服务器已启动。",
        });
        board.Add(new LoginNotice(2, 106, -1, string.Empty, 2, 2), new Dictionary<int, string> { [1] = "Only for channel 106." });
        return board;
    }

    /// <summary>The notices in the order added.</summary>
    public IReadOnlyList<LoginNotice> Notices
    {
        get
        {
            lock (_gate)
            {
                return _notices.ToList();
            }
        }
    }

    /// <summary>Adds a notice with its texts by language number.</summary>
    public void Add(LoginNotice notice, IReadOnlyDictionary<int, string> texts)
    {
        lock (_gate)
        {
            _notices.Add(notice);
        }

        foreach (var (language, text) in texts)
        {
            _texts[(notice.NoticeId, language)] = text;
        }
    }

    /// <summary>Removes every notice and text.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _notices.Clear();
        }

        _texts.Clear();
    }

    /// <summary>The text of a notice folder in a language, or none.</summary>
    public string? Text(int noticeId, int language) => _texts.GetValueOrDefault((noticeId, language));
}
