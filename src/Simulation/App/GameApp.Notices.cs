using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The login notices: fetched, chosen for the player's channel and country, shown, and the start-up gate they hold.</summary>
public sealed partial class GameApp
{
    /// <summary>How long the notices may hold the start-up, in seconds of game time and of the wall clock both.</summary>
    public const float NoticeGateSeconds = 3f;

    /// <summary>Where the announcement window lies below "UI Root".</summary>
    public const string WindowAnnouncementsPath = "UIPanel/WindowAnnouncements";

    /// <summary>The number a dismissal of the notices is kept under: the local date as yyyymmdd.</summary>
    public static int NoticeDayOf(DateTime localDate) => localDate.Year * 10000 + localDate.Month * 100 + localDate.Day;

    private INoticeWindow? _windowAnnouncements;

    /// <summary>The notices no longer hold the start-up: <see cref="PreSendVerDesc"/> waits for it.</summary>
    public bool CanEnterGame;

    /// <summary>Every chosen notice's text download has answered.</summary>
    public bool LoadNoticeFinish;

    /// <summary>The announcement window of the UI scene, found once; the stand-in while the scene has none.</summary>
    public INoticeWindow? WindowAnnouncements
    {
        get
        {
            if (_windowAnnouncements is Component { IsDestroyed: true })
            {
                _windowAnnouncements = null;
            }

            _windowAnnouncements ??= Core.Find("UI Root")?.Find(WindowAnnouncementsPath)?.GetComponent<INoticeWindow>();
            return _windowAnnouncements ?? NoticeWindowStandIn;
        }
    }

    /// <summary>Waits for the announcement window, then fetches the notice list unless the notices were dismissed today.</summary>
    public IEnumerator LoadNotice()
    {
        if (WindowAnnouncements is null)
        {
            yield return Polled(() => WindowAnnouncements is not null);
        }

        // A dismissal is kept under the whole local date, so it ends with the day.
        if (LocalSaved.Instance.NoticeDay == NoticeDayOf(XDate.LocalNow))
        {
            CanEnterGame = true;
            yield break;
        }

        var url = CommonSettings.NoticeURL.Replace("{0}", ((int)msLanguage).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        GHLog.Log("URL:" + url);
        GHLog.ReportLoginBegin(EReportLogin.GetNotice);
        DownLoadText(url, OnNoticeList, null);
    }

    /// <summary>After 3 s, lets the start-up through when the notice texts are not all in.</summary>
    /// <remarks>
    /// The texts come over the network in real time, so the gate holds until the wall clock has passed its time too:
    /// a run stepped faster than real time (headless) would otherwise let the start-up on before a busy server could
    /// answer.
    /// </remarks>
    public IEnumerator LoadCheckNotice()
    {
        var wallStart = Core.WallSeconds;
        yield return new WaitSeconds(NoticeGateSeconds);
        yield return new WaitUntil(() => LoadNoticeFinish || Core.WallSeconds - wallStart >= NoticeGateSeconds);
        if (!LoadNoticeFinish)
        {
            CanEnterGame = true;
        }
    }

    /// <summary>Downloads the text of each notice in the current language, then shows them unless the start-up went on.</summary>
    public IEnumerator DownloadNotices(List<LoginNoticeInfo> tipsNotices)
    {
        var language = ((int)msLanguage).ToString(CultureInfo.InvariantCulture);
        foreach (var notice in tipsNotices)
        {
            var url = string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}.txt", CommonSettings.NoticeCDN, notice.notice_id, language);
            GHLog.Log("download url:" + url);
            DownLoadTextCustom(url, OnNoticeText, notice);
        }

        if (!tipsNotices.TrueForAll(static n => n.isLoad))
        {
            yield return Polled(() => tipsNotices.TrueForAll(static n => n.isLoad));
        }

        LoadNoticeFinish = true;
        if (!CanEnterGame)
        {
            WindowAnnouncements?.InitInfo(tipsNotices);
        }
    }

    /// <summary>The notices of a list text meant for this login channel and country flag, in the list's order.</summary>
    public static List<LoginNoticeInfo> SelectNotices(JsonArray notices, int loginChannel, int countryFlag) =>
        notices.OfType<JsonObject>().Select(ReadNotice).Where(n => n.IsFor(loginChannel, countryFlag)).ToList();

    private static LoginNoticeInfo ReadNotice(JsonObject o) => new()
    {
        id = JsonMembers.Int(o, "id"),
        channel = JsonMembers.Int(o, "channel"),
        country = JsonMembers.Int(o, "country"),
        link = JsonMembers.Text(o, "link") ?? string.Empty,
        notice_id = JsonMembers.Int(o, "notice_id"),
        weight = JsonMembers.Int(o, "weight"),
    };

    private static void OnNoticeText(string text, object? obj)
    {
        if (obj is LoginNoticeInfo notice)
        {
            notice.content = text;
            notice.isLoad = true;
        }
    }

    private void OnNoticeList(string text)
    {
        GHLog.Log("Content:" + LoggedBody.Describe(text));
        GHLog.ReportLogin(EReportLogin.GetNotice, 1, 1);
        if (JsonMembers.ParseObject(text) is not { } list || !list.ContainsKey("notices"))
        {
            return;
        }

        if (JsonMembers.Text(list, "root") is { } root)
        {
            CommonSettings.NoticeCDN = root;
        }

        if (list["notices"] is not JsonArray notices)
        {
            return;
        }

        var selected = SelectNotices(notices, LocalSaved.Instance.PlatformLoginChannel, LocalSaved.Instance.Flag);
        if (selected.Count > 0)
        {
            StartRoutine(DownloadNotices(selected));
        }
    }
}
