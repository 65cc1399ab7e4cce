using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;
using Tallkeep.Game.Ui.Ranks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// A row of the platform-friend panel's battle log: a stored battle report between friends with its result badge,
/// age, stars, destruction, opponent and medals, and the share, replay and revenge buttons.
/// </summary>
public sealed class FriendWarLog : ListRow
{
    /// <summary>The battle report shown.</summary>
    public MailLog? mMail;

    /// <summary>The platform id whose picture the row shows: the opponent's, when the opponent is a filed friend; else empty.</summary>
    public string mFrdID = string.Empty;

    public GameObject? DefenseVictory, DefenseLost, AttackVictory, AttackLost;
    public UiLabel? Time, Progress, Level, Name, Medal;

    /// <summary>The three stars, first to last.</summary>
    public GameObject?[] Star = new GameObject?[3];
    public UiTexture? Face;
    public UiButton? ButtonReport, ButtonShare, ButtonRevenge, ButtonReplay;
    public GameObject? ButtonShareGray, ButtonRevengeGray, ButtonReplayGray;

    /// <summary>
    /// Shows a report: the badge of its side and result, the revenge while it is offered and the report is younger
    /// than 7 days, and the age, stars, destruction, opponent and medals of any report.
    /// </summary>
    /// <remarks>
    /// The share and replay buttons follow the mailbox's rule when the row also carries its battle-report row (which
    /// then decides them); on their own the row leaves them as the scene set them.
    /// </remarks>
    public void InitInfo(MailLog mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        EnsureParts();
        mMail = mail;
        GameObject.GetComponent<MailNormalInfo>()?.InitInfo(mail);
        ShowOpponentFace(mail.EnemyId);
        var age = GameApp.GameSystemTime - mail.BattleTime;
        switch (mail.Type)
        {
            case MailLog.DefenseType:
                DefenseVictory?.SetActive(mail.Result == 1);
                DefenseLost?.SetActive(mail.Result == 0);
                AttackVictory?.SetActive(false);
                AttackLost?.SetActive(false);
                var isOld = age >= MailNormalInfo.ButtonsLifetime;
                ButtonRevenge?.GameObject.SetActive(!isOld && mail.Revenge == 1);
                ButtonRevengeGray?.SetActive(isOld || mail.Revenge != 1);
                break;
            case MailLog.AttackType:
                AttackVictory?.SetActive(mail.Result == 1);
                AttackLost?.SetActive(mail.Result == 0);
                DefenseVictory?.SetActive(false);
                DefenseLost?.SetActive(false);
                ButtonRevenge?.GameObject.SetActive(false);
                ButtonRevengeGray?.SetActive(false);
                break;
        }

        GuiController.SetUILabelContent(Time, GameWorld.GetTimeString(age, false));
        for (var i = 0; i < Star.Length; i++)
        {
            Star[i]?.SetActive(i < mail.Star);
        }

        GuiController.SetUILabelContent(Progress, Number(mail.DestroyPartion) + "%");
        GuiController.SetUILabelContent(Level, Number(mail.EnemyLevel));
        GuiController.SetUILabelContent(Name, mail.EnemyName);
        GuiController.SetUILabelContent(Medal, (mail.AwardMedal >= 1 ? "+" : string.Empty) + Number(mail.AwardMedal));
    }

    /// <summary>Nothing: the report button has no action.</summary>
    public void OnclickReport()
    {
    }

    /// <summary>Posts the report's replay to the guild chat once; without a guild only the guild's window says why.</summary>
    public void OnclickShare() => Mail.MailNormalInfo.ShareToGuild(mMail, ButtonShare);

    /// <summary>Only logged: the friend battle log offers no revenge of its own.</summary>
    public void OnclickRevenge() => GHLog.Log("Onclick Revenge!");

    /// <summary>Fetches and plays the report's replay; nothing without one.</summary>
    public void OnclickReplay()
    {
        if (mMail is { ReplayId: { Length: > 0 } replayId })
        {
            GameApp.ReplaySystemOrNull?.RequestReplay(replayId);
        }
    }

    /// <summary>Shows a downloaded picture when it is the row's platform id's.</summary>
    public void SetDovrelIcon(DownloadedTexture texture, string id)
    {
        if (id == mFrdID && mFrdID.Length > 0)
        {
            RankFriendKidInfo.ShowFace(Face, texture);
        }
    }

    // A report names its opponent by player id only, so the row takes the platform id from the filed friend of that
    // player, and shows the friend's picture at once when it is already downloaded; a picture that arrives later comes
    // through the download event. An opponent who is no filed friend leaves the id empty and the face as the scene
    // set it.
    private void ShowOpponentFace(int playerId)
    {
        var friend = GameApp.FriendSystemOrNull?.mFriends.Values.FirstOrDefault(f => f.mPlayerId == playerId && f.mFBid.Length > 0);
        mFrdID = friend?.mFBid ?? string.Empty;
        if (friend?.mPlayer.mFBPicture is { } picture)
        {
            RankFriendKidInfo.ShowFace(Face, picture);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => GlobalEvent.IconDownloaded += SetDovrelIcon;

    /// <inheritdoc />
    protected override void OnDisable() => GlobalEvent.IconDownloaded -= SetDovrelIcon;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        Star = new GameObject?[3];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        (DefenseVictory, DefenseLost) = (Part(nameof(DefenseVictory)), Part(nameof(DefenseLost)));
        (AttackVictory, AttackLost) = (Part(nameof(AttackVictory)), Part(nameof(AttackLost)));
        Time = Part<UiLabel>(nameof(Time));
        Progress = Part<UiLabel>(nameof(Progress));
        Level = Part<UiLabel>(nameof(Level));
        Name = Part<UiLabel>(nameof(Name));
        Medal = Part<UiLabel>(nameof(Medal));
        Face = Part<UiTexture>(nameof(Face));
        for (var i = 0; i < Star.Length; i++)
        {
            Star[i] = Part("Star" + (i + 1).ToString(CultureInfo.InvariantCulture));
        }

        ButtonReport = Part<UiButton>(nameof(ButtonReport));
        ButtonShare = Part<UiButton>(nameof(ButtonShare));
        ButtonRevenge = Part<UiButton>(nameof(ButtonRevenge));
        ButtonReplay = Part<UiButton>(nameof(ButtonReplay));
        ButtonShareGray = Part(nameof(ButtonShareGray));
        ButtonRevengeGray = Part(nameof(ButtonRevengeGray));
        ButtonReplayGray = Part(nameof(ButtonReplayGray));
        ButtonReport?.Clicked += OnclickReport;
        ButtonShare?.Clicked += OnclickShare;
        ButtonRevenge?.Clicked += OnclickRevenge;
        ButtonReplay?.Clicked += OnclickReplay;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
