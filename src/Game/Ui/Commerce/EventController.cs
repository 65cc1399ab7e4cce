using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The events panel: one row per server notice (built once per panel life), and the chosen notice's title, text, big
/// picture, activity progress and countdown, with a button that follows its link into the game or to a web page.
/// </summary>
public sealed partial class EventController : GuiController, IEventPanel
{
    /// <summary>The name of a notice's row: this and the notice's id.</summary>
    public const string RowPrefix = "Event";

    public GameObject? obj_event_root;
    public UiTexture? TextureBig;
    public UiButton? ButtonOK;
    public UiLabel? LabelTitle, LabelContent;

    /// <summary>The chosen notice's countdown; its parent is shown or hidden as a whole.</summary>
    public UiLabel? LabelTime;

    /// <summary>The ended mark.</summary>
    public UILocalize? LocalizeEnd;
    public UiLayoutGroup? TableEvent;
    public EventIcon? EventIconModel;

    /// <summary>The rows, in notice order.</summary>
    public readonly List<EventIcon> mEventIcons = [];

    /// <summary>The marker for a new notice.</summary>
    public GameObject? Tips;

    /// <summary>The chosen row.</summary>
    public EventIcon? mCurrentIcon;

    /// <summary>The progress lines of the chosen notice.</summary>
    public readonly List<UILocalize> mProgress = [];

    /// <summary>The table of the text and the progress lines; its grandparent scrolls.</summary>
    public UiLayoutGroup? TabelContent;

    /// <summary>The hidden model of a progress line, with its child label "LabelNum".</summary>
    public UILocalize? LocalizeProgressModel;

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "events panel";

    /// <summary>Where a downloaded picture is drawn from: a file in the picture cache named after its path's file name.</summary>
    public static string Showable(DownloadedTexture picture, string path) =>
        picture.WriteShowable(ResLoader.CacheFolder + "/" + Path.GetFileNameWithoutExtension(path));

    /// <summary>Builds the rows the first time there are notices, chooses the first, and asks for the activities' progress.</summary>
    public override void BeforeShow()
    {
        EventIconModel?.GameObject.SetActive(false);
        if (mEventIcons.Count == 0 && EventIconModel is { } model)
        {
            foreach (var notice in GameApp.ActivitiesSystemOrNull?.ActivityInfo?.Data ?? [])
            {
                var row = CloneTemplateRow(model.GameObject);
                row.Name = RowPrefix + notice.Id.ToString(CultureInfo.InvariantCulture);
                var icon = row.GetComponent<EventIcon>()!;
                icon.InitIcon(notice, OnchoiseIcon);
                mEventIcons.Add(icon);
            }

            if (mEventIcons.Count > 0)
            {
                OnchoiseIcon(mEventIcons[0]);
            }
        }

        TableEvent?.Reposition();
        GameApp.ActivitiesSystemOrNull?.SendQueryHalvernActivity();
    }

    /// <summary>Shows a row's notice: its texts, its progress lines, its countdown, the link button and the big picture.</summary>
    public void OnchoiseIcon(EventIcon icon)
    {
        if (icon.mNotice is not { } notice)
        {
            return;
        }

        mCurrentIcon = icon;
        obj_event_root?.SetActive(true);
        SetUILabelContent(LabelTitle, notice.Title);
        SetUILabelContent(LabelContent, notice.Content);
        TabelContent?.GameObject.Parent?.Parent?.GetComponent<UiScrollView>()?.ResetPosition();
        ShowProgress(notice);
        LabelTime?.GameObject.Parent?.SetActive(notice.CountdownVisible == 1);
        LocalizeEnd?.GameObject.SetActive(false);
        ButtonOK?.GameObject.SetActive(notice.Link.Length > 0);
        ShowBigPicture(notice);
        Core.Log.Info("Event: notice " + notice.Id.ToString(CultureInfo.InvariantCulture) + " shown with "
            + mProgress.Count.ToString(CultureInfo.InvariantCulture) + " progress lines" + (notice.TextureBig is null ? string.Empty : " and its picture"));
    }

    /// <summary>Shows the chosen row again, for fresh progress.</summary>
    public void RefreshIcon()
    {
        if (mCurrentIcon is { } icon)
        {
            OnchoiseIcon(icon);
        }
    }

    /// <summary>Replaces the shown text when the notice is the chosen one.</summary>
    public void RefreshNotice(ActivityNotice notice)
    {
        if (mCurrentIcon?.mNotice is { } shown && shown.Id == notice.Id)
        {
            SetUILabelContent(LabelContent, notice.Content);
        }
    }

    /// <inheritdoc />
    /// <remarks>The marker is lit before the panel was ever shown, so its elements may not have been looked up yet.</remarks>
    public void ShowNewMarker()
    {
        FindElements();
        Tips?.SetActive(true);
    }

    /// <summary>The chosen notice's countdown, or its ended mark once its row's countdown ran out.</summary>
    public override void PresentData(float elapsed)
    {
        if (mCurrentIcon is not { mNotice: { CountdownVisible: 1 } notice } icon)
        {
            return;
        }

        var timeGroup = LabelTime?.GameObject.Parent;
        if (!icon.mTimeOver)
        {
            LocalizeEnd?.GameObject.SetActive(false);
            timeGroup?.SetActive(true);
            SetUILabelContent(LabelTime, OfferCountdown.Text(notice.EndTime, GameApp.GameSystemTime));
        }
        else
        {
            LocalizeEnd?.GameObject.SetActive(true);
            timeGroup?.SetActive(false);
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Enabled = true;
        }
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Event);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        obj_event_root = Element(nameof(obj_event_root));
        TextureBig = Element<UiTexture>(nameof(TextureBig));
        ButtonOK = Element<UiButton>(nameof(ButtonOK));
        LabelTitle = Element<UiLabel>(nameof(LabelTitle));
        LabelContent = Element<UiLabel>(nameof(LabelContent));
        LabelTime = Element<UiLabel>(nameof(LabelTime));
        LocalizeEnd = Element<UILocalize>(nameof(LocalizeEnd));
        TableEvent = Element<UiLayoutGroup>(nameof(TableEvent));
        EventIconModel = Element<EventIcon>(nameof(EventIconModel));
        Tips = Element(nameof(Tips));
        TabelContent = Element<UiLayoutGroup>(nameof(TabelContent));
        LocalizeProgressModel = Element<UILocalize>(nameof(LocalizeProgressModel));
        ButtonOK?.Clicked += OnclickOK;
    }

    private void ShowProgress(ActivityNotice notice)
    {
        LocalizeProgressModel?.GameObject.SetActive(false);
        TemplateRow.DestroyAll(mProgress);
        if (LocalizeProgressModel is { } model)
        {
            foreach (var progress in notice.Progress)
            {
                var line = CloneTemplateRow(model.GameObject).GetComponent<UILocalize>()!;
                line.SetKey(progress.Key);
                SetUILabelContent(line.GameObject.FindChild("LabelNum")?.GetComponent<UiLabel>(),
                    progress.Progress_1.ToString(CultureInfo.InvariantCulture) + "/" + progress.Progress_2.ToString(CultureInfo.InvariantCulture));
                mProgress.Add(line);
            }
        }

        TabelContent?.Reposition();
    }

    // A picture that has not arrived goes in when it does, while its notice is still the one shown.
    private void ShowBigPicture(ActivityNotice notice)
    {
        if (notice.TextureBig is { } picture)
        {
            TextureBig?.File = Showable(picture, notice.ImgURLBig);
        }
        else
        {
            notice.ActionLoadBig = () =>
            {
                if (ReferenceEquals(mCurrentIcon?.mNotice, notice) && notice.TextureBig is { } late && GameObject.Exists(TextureBig?.GameObject))
                {
                    TextureBig!.File = Showable(late, notice.ImgURLBig);
                    Core.Log.Info("Event: notice " + notice.Id.ToString(CultureInfo.InvariantCulture) + "'s picture arrived");
                }
            };
        }

        TextureBig?.GameObject.SetActive(true);
    }
}
