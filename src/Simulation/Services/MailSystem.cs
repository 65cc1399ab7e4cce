using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The player's mailbox: the system mails the server sends with their rewards, and the battle reports of attacks made
/// and defences suffered, each in its list of the latest 30; loaded from the device at login, saved back to it, and the
/// battle-log window offered once, 5 s after the player's town first exists.
/// </summary>
public sealed partial class MailSystem : KernelSystem
{
    /// <summary>The type of a battle log whose reader defended.</summary>
    public const long DefenceLogType = 1;

    /// <summary>The mode of a battle between friends, whose reports are listed apart.</summary>
    public const int FriendMode = 13;

    /// <summary>Seconds of frame time after the player's town first exists before the battle-log window's one chance.</summary>
    public const float PopDelay = 5f;

    /// <summary>The system mails by id; a mail whose id leaves its list goes with it.</summary>
    public readonly Dictionary<int, Mail> mMails = [];

    /// <summary>The battle reports by log id; a report that no list holds any more goes.</summary>
    public readonly Dictionary<int, MailLog> mMailLogs = [];

    /// <summary>The ids of the listed system mails, in order of arrival.</summary>
    public readonly List<int> mSystemMails = [];

    /// <summary>The ids of the attack reports of every mode but a battle between friends.</summary>
    public readonly List<int> mAttackMails = [];

    /// <summary>The ids of the defence reports of every mode but a battle between friends.</summary>
    public readonly List<int> mDefenseMails = [];

    /// <summary>The ids of the attack reports of battles against a friend.</summary>
    public readonly List<int> mFriendAttackMail = [];

    /// <summary>The ids of the defence reports of battles against a friend.</summary>
    public readonly List<int> mFriendDefenseMail = [];

    /// <summary>The number of new system mails, behind <see cref="mSystemNewMails"/>.</summary>
    public int pmSystemNewMails;

    /// <summary>How many new attack reports the player has not read.</summary>
    public int mAttackNewMails;

    /// <summary>How many new defence reports the player has not read.</summary>
    public int mDefenseNewMails;

    /// <summary>How many new reports of battles between friends, either way, the player has not read.</summary>
    public int mFriendWarLogNewMails;

    /// <summary>The battle-log window has had its one chance to open in this run.</summary>
    public bool mIsPop;

    /// <summary>Seconds left before that chance.</summary>
    public float TimeToPop = PopDelay;

    /// <summary>The latest defence reports received in this run, at most a list's worth, in arrival order, for the battle-log window.</summary>
    public readonly List<MailLog> MailsPop = [];

    // The account whose mails the maps and lists hold; none before the first login.
    private int? _mailboxAccount;

    /// <summary>How many system mails arrived that the player has not looked at.</summary>
    public int mSystemNewMails
    {
        get => pmSystemNewMails;
        set => pmSystemNewMails = value;
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>
    /// The battle-log window's one chance: 5 s of frame time after the player's town first exists it opens when any
    /// defence report has arrived, and never again in this run. The time does not run while a guide chapter does: the
    /// guide lets no tap through but the one it waits for, so the window would cover its step and hold the player.
    /// When the moment comes in a battle, a replay or on a map, the window waits until the town's screen shows again:
    /// it would cover the fight, its result or the map.
    /// </summary>
    public void Update(float elapsed)
    {
        if (mIsPop || GameApp.GameWorldOrNull?.PlayerTown is null || Tutorial.NGController.mIsNGing)
        {
            return;
        }

        TimeToPop -= elapsed;
        if (TimeToPop > 0f)
        {
            return;
        }

        if (MailsPop.Count > 0)
        {
            if (IsTownScreenAway)
            {
                return;
            }

            GameApp.Gui?.OpenUI(EUiPanel.Battlelog);
        }

        mIsPop = true;
    }

    /// <summary>
    /// Whether the battle-log window's moment has come and gone by while a battle, a replay or a map shows: it opens
    /// the frame the town's screen shows again, and not before.
    /// </summary>
    public bool IsWaitingForTown => !mIsPop && TimeToPop <= 0f && MailsPop.Count > 0 && IsTownScreenAway;

    private static bool IsTownScreenAway =>
        GameApp.BattleSystemOrNull?.CurrentStage is not null || GameApp.Gui is { } gui && !gui.IsPanelShown(EUiPanel.MainMenu);

    /// <summary>Empties the system mails and the listed reports in memory; nothing is saved.</summary>
    public void Quit()
    {
        mMails.Clear();
        mSystemMails.Clear();
        mAttackMails.Clear();
        mDefenseMails.Clear();
    }

    /// <summary>Asks the server for the player's system mails, then for the battle logs.</summary>
    public void RequestLoadMail()
    {
        Send(null, Tags.LoadMail.Tag);
        SendGetAttackLog();
    }

    /// <summary>Asks the server for the player's battle logs, attacks and defences; no field is set.</summary>
    public void SendGetAttackLog() => Send(new GetAttackLog.request(), Tags.GetAttackLog.Tag);

    /// <summary>Tells the server a mail was read or its gifts taken: its id as the client holds it, sign-extended.</summary>
    public void ReceiveSystemMail(int mailId) => Send(new ClaimMail.request { mail_ids = [mailId] }, Tags.ClaimMail.Tag);

    /// <summary>
    /// Appends a report id to its list, which then drops its oldest id beyond 30; an id already listed is listed again.
    /// </summary>
    public static void AddMail(int id, List<int> mails)
    {
        ArgumentNullException.ThrowIfNull(mails);
        mails.Add(id);
        if (mails.Count > CommonSettings.MailMaxNumber)
        {
            mails.RemoveAt(0);
        }
    }

    /// <summary>Marks the first defence report of that revenge id avenged and saves; nothing for 0 or an id no report has.</summary>
    public void ClearRevengeId(int revengeTimePoint) => ClearRevenge(revengeTimePoint, mDefenseMails);

    /// <summary>As <see cref="ClearRevengeId"/>, over the defence reports of battles against a friend.</summary>
    public void ClearRevengFriendID(int revengeTimePoint) => ClearRevenge(revengeTimePoint, mFriendDefenseMail);

    /// <summary>Empties the replay id of every listed defence and attack report (the friends' keep theirs) and saves.</summary>
    public void ClearReplayId()
    {
        foreach (var log in Listed(mDefenseMails).Concat(Listed(mAttackMails)))
        {
            log.ReplayId = string.Empty;
        }

        SaveMails();
    }

    private void ClearRevenge(int revengeTimePoint, List<int> mails)
    {
        if (revengeTimePoint == 0 || Listed(mails).FirstOrDefault(log => log.Id == revengeTimePoint) is not { } avenged)
        {
            return;
        }

        avenged.Revenge = MailLog.NoRevenge;
        SaveMails();
    }

    // The reports of a list's ids, in its order; an id whose record is gone is passed over.
    private IEnumerable<MailLog> Listed(List<int> mails)
    {
        foreach (var id in mails)
        {
            if (mMailLogs.TryGetValue(id, out var log))
            {
                yield return log;
            }
        }
    }

    private static void Send(SprotoTypeBase? body, int tag)
    {
        if (GameApp.GameWorldOrNull is { } world)
        {
            world.Send(body, tag);
        }
        else
        {
            GameApp.SendToServer(body, tag);
        }
    }
}
