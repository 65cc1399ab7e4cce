using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>
/// The login notice window ("UIPanel/WindowAnnouncements" under the UI root): the notices one page at a time by
/// weight, with previous and next, a link, and a toggle not to show them again today; closing it lets the
/// start-up go on to the version check.
/// </summary>
public sealed class WindowAnnouncements : Component, INoticeWindow
{
    /// <summary>The notices, lightest first.</summary>
    public List<LoginNoticeInfo> mNoticeArray = [];

    /// <summary>The notice shown.</summary>
    public int mCurrentIndex;

    public UiButton? ButtonOk;
    public UiButton? ButtonPrevious;
    public UiButton? ButtonNext;
    public UiButton? ButtonClose;
    public UiToggle? ToggleIsShow;
    public NoticeInfo? NoticeModel;
    public UiScrollView? ScrollView;

    /// <summary>The day a dismissal is kept under: the whole local date as yyyymmdd.</summary>
    /// <remarks>
    /// Keeping only the day of the month would also hide the notices on that day of every later month; the
    /// whole date ends the dismissal with the day. A day of the month kept by an older client never matches a
    /// date, so it shows the notices once.
    /// </remarks>
    public static int NoticeDayOf(DateTime localDate) => GameApp.NoticeDayOf(localDate);

    /// <summary>Whether the link, previous and next buttons show for a page: link when the notice has one, next before the last, previous after the first.</summary>
    public static (bool Link, bool Previous, bool Next) ButtonsFor(LoginNoticeInfo notice, int index, int count) =>
        (notice.link.Length > 0, index >= 1 && count > 1, index < count - 1);

    /// <summary>Shows the window with the notices, sorted by weight, at the first one.</summary>
    /// <remarks>Equal weights keep the order of the list: the sort is stable.</remarks>
    public void InitInfo(List<LoginNoticeInfo> notices)
    {
        GameObject.SetActive(true);
        mNoticeArray = notices.OrderBy(n => n.weight).ToList();
        mCurrentIndex = 0;
        if (mNoticeArray.Count > 0)
        {
            UpdateInfo(mNoticeArray[0]);
        }
    }

    /// <summary>Shows the window with one text in a row of its own.</summary>
    public void InitInfo(string content)
    {
        GameObject.SetActive(true);
        if (CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China)
        {
            ButtonOk?.GameObject.SetActive(false);
        }

        if (content.Length == 0 || NoticeModel is null)
        {
            return;
        }

        NoticeModel.GameObject.SetActive(false);
        GameGui.CloneChildren(NoticeModel).InitInfo(content);
    }

    /// <summary>Shows one notice and the buttons that lead on from it.</summary>
    public void UpdateInfo(LoginNoticeInfo notice)
    {
        NoticeModel?.InitInfo(notice.content);
        var (link, previous, next) = ButtonsFor(notice, mCurrentIndex, mNoticeArray.Count);
        ButtonOk?.GameObject.SetActive(link);
        ButtonNext?.GameObject.SetActive(next);
        ButtonPrevious?.GameObject.SetActive(previous);
        ScrollView?.ResetPosition();
    }

    /// <summary>Opens the shown notice's link (http and https only).</summary>
    public void OnclickLink()
    {
        if (mCurrentIndex < mNoticeArray.Count)
        {
            GameApp.OpenLink(mNoticeArray[mCurrentIndex].link);
        }
    }

    /// <summary>Shows the previous notice.</summary>
    public void OnclickPrevious() => Page(-1);

    /// <summary>Shows the next notice.</summary>
    public void OnclickNext() => Page(1);

    /// <summary>Lets the start-up go on, and closes the window.</summary>
    public void OnclickClose()
    {
        if (GameApp.msInstance is { } app)
        {
            app.CanEnterGame = true;
        }

        GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ButtonOk = settings.Component<UiButton>("buttonOk");
        ButtonPrevious = settings.Component<UiButton>("buttonPrevious");
        ButtonNext = settings.Component<UiButton>("buttonNext");
        ButtonClose = settings.Component<UiButton>("buttonClose");
        ToggleIsShow = settings.Component<UiToggle>("toggleIsShow");
        NoticeModel = settings.Component<NoticeInfo>("noticeModel");
        ScrollView = settings.Component<UiScrollView>("scrollView");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Bind(ButtonOk, OnclickLink);
        Bind(ButtonPrevious, OnclickPrevious);
        Bind(ButtonNext, OnclickNext);
        Bind(ButtonClose, OnclickClose);
    }

    /// <summary>Hidden with the toggle on, the notices stay away for the rest of the day.</summary>
    protected override void OnDisable()
    {
        if (ToggleIsShow?.Value != true)
        {
            return;
        }

        var today = NoticeDayOf(XDate.LocalNow);
        if (LocalSaved.Instance.NoticeDay != today)
        {
            LocalSaved.Instance.NoticeDay = today;
            LocalSaved.Instance.SavedFile();
            GHLog.Log("the notices stay away until the end of " + today.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Page(int step)
    {
        var index = mCurrentIndex + step;
        if (index < 0 || index >= mNoticeArray.Count)
        {
            return;
        }

        mCurrentIndex = index;
        UpdateInfo(mNoticeArray[index]);
    }

    private static void Bind(UiButton? button, Action action)
    {
        button?.Clicked += action;
    }
}
