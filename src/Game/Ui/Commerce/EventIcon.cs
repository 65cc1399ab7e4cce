using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// One row of the events panel, or of the pay-event panel's welfare list: a notice (its title, small picture,
/// countdown and new-mark) or a welfare programme (its name and countdown). Its button chooses it.
/// </summary>
/// <remarks>Its elements are its children "TextureSmall", "LabelTitle", "LabelTime", "ObjTimeOver", "Tips" and its own button.</remarks>
public sealed class EventIcon : ListRow
{
    public UiTexture? TextureSmall;
    public UiLabel? LabelTitle;
    public UiLabel? LabelTime;
    public GameObject? ObjTimeOver;

    /// <summary>The row's notice; none on a welfare row.</summary>
    public ActivityNotice? mNotice;

    /// <summary>The countdown has run out.</summary>
    public bool mTimeOver;

    /// <summary>The row's marker for a new notice.</summary>
    public GameObject? Tips;

    /// <summary>Called with the row when it is chosen.</summary>
    public Action<EventIcon>? mActionOnchoise;

    /// <summary>The row's welfare programme; none on a notice row.</summary>
    public WelfareTemplate? mWelfareTemplate;

    private DownloadedTexture? _shownPicture;

    /// <summary>A notice row: its title, its countdown when it counts down, its new-mark while it began less than a day ago, and its small picture.</summary>
    public void InitIcon(ActivityNotice notice, Action<EventIcon>? actionOnchoise)
    {
        EnsureParts();
        (mNotice, mActionOnchoise) = (notice, actionOnchoise);
        GuiController.SetUILabelContent(LabelTitle, notice.Title);
        LabelTime?.GameObject.SetActive(notice.CountdownVisible == 1);
        ObjTimeOver?.SetActive(false);
        Tips?.SetActive(ActivitiesSystem.IsNewNotice(notice, GameApp.GameSystemTime));
        _shownPicture = null;
        ShowSmallPicture();
    }

    /// <summary>A welfare row: its localised name; kinds 1, 4 and 5 show no countdown.</summary>
    public void InitIcon(WelfareTemplate template, Action<EventIcon>? actionOnchoise)
    {
        EnsureParts();
        (mWelfareTemplate, mActionOnchoise) = (template, actionOnchoise);
        GuiController.SetUILabelContent(LabelTitle, GameApp.GetGameTip(template.mName));
        Tips?.SetActive(false);
        ObjTimeOver?.SetActive(false);
        if (template.mWelfareType is 1 or 4 or 5)
        {
            LabelTime?.GameObject.SetActive(false);
        }

        _shownPicture = null;
        ShowSmallPicture();
    }

    /// <summary>The row's button: chooses the row.</summary>
    public void OnclickIcon() => mActionOnchoise?.Invoke(this);

    /// <summary>Chooses the row.</summary>
    public void Onchoise() => mActionOnchoise?.Invoke(this);

    /// <inheritdoc />
    protected override void FindParts()
    {
        TextureSmall = Part<UiTexture>(nameof(TextureSmall));
        LabelTitle = Part<UiLabel>(nameof(LabelTitle));
        LabelTime = Part<UiLabel>(nameof(LabelTime));
        ObjTimeOver = Part(nameof(ObjTimeOver));
        Tips = Part(nameof(Tips));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        GetComponent<UiButton>()?.Clicked += OnclickIcon;
    }

    /// <summary>The row's countdown: a notice's until it has ended; a welfare programme's with an end, on every frame.</summary>
    protected override void Update()
    {
        ShowSmallPicture();
        var now = GameApp.GameSystemTime;
        if (mNotice is { CountdownVisible: 1 } notice && !mTimeOver)
        {
            CountDown(notice.EndTime, now);
        }
        else if (mWelfareTemplate is { mEndTs: not 0 } welfare)
        {
            CountDown(welfare.mEndTs, now);
        }
    }

    private void CountDown(long end, long now)
    {
        GuiController.SetUILabelContent(LabelTime, OfferCountdown.Text(end, now));
        mTimeOver = end < now;
        if (mTimeOver)
        {
            GuiController.SetUILabelContent(LabelTime, string.Empty);
            ObjTimeOver?.SetActive(true);
        }
    }

    // The small picture goes in once it has arrived. The row looks for it each frame rather than taking the
    // notice's callback, which the main menu's strip holds while it shows that notice.
    // A welfare row's picture is one of the programmes' pictures, kept by the welfare manager as they arrive.
    private void ShowSmallPicture()
    {
        if (_shownPicture is not null || TextureSmall is null)
        {
            return;
        }

        if (mNotice?.TextureSmall is { } picture)
        {
            _shownPicture = picture;
            TextureSmall.File = EventController.Showable(picture, mNotice.ImgURLSmall);
        }
        else if (mWelfareTemplate is { SmallImage.Length: > 0 } welfare
            && WelfareManager.Ins.images.TryGetValue(welfare.SmallImage, out var arrived) && arrived.texture is { } small)
        {
            _shownPicture = small;
            TextureSmall.File = small.WriteShowable(ResLoader.CacheFolder + "/" + arrived.Name);
        }
    }
}
