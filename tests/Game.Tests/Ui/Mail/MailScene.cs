using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;

namespace Tallkeep.Game.Tests.Ui.Mail;

using Mail = Tallkeep.Game.Services.Mail;
using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The UI scene with the sample town shown as the player's, a mail service filled in memory, the chat, guild and
/// replay services; requests are recorded.
/// </summary>
internal sealed class MailScene : IDisposable
{
    public MailScene()
    {
        GameStatics.ResetAll();
        Scene = new TownScene(core => [Mails, new ChatSystem(), new GuildSystem(core), new ReplaySystem()]);
        Town = Scene.ShowSampleTown();
    }

    public TownScene Scene { get; }

    public MailSystem Mails { get; } = new();

    public Town Town { get; }

    public GameGui Gui => Scene.Gui;

    public MailController Mailbox => (MailController)Gui.GetUI(EUiPanel.Mail)!;

    /// <summary>A defence report from <paramref name="age"/> seconds ago, of this version, with a replay, revenge and share offered.</summary>
    public static MailLog Report(int id, int age = 60, int type = MailLog.DefenseType) => new()
    {
        Type = type, Id = id, BattleTime = TownScene.Now - age, EnemyId = 77, EnemyName = "Raider", EnemyLevel = 9,
        ReplayId = "01" + Guid.Empty.ToString(), Revenge = type == MailLog.DefenseType ? 1 : MailLog.NoRevenge, Share = 1,
        Version = Game.App.CommonSettings.ClientVer,
    };

    /// <summary>A system mail sent a minute ago that expires in a day.</summary>
    public static Mail SystemMail(int id, Action<Game.Campaign.NpcReward>? rewards = null)
    {
        var mail = new Mail { Id = id, CreateTime = TownScene.Now - 60, ExpireTime = TownScene.Now + 86400, Title = "Hello", Content = "Body" };
        rewards?.Invoke(mail.Rewards);
        return mail;
    }

    /// <summary>Lists a report in its tab's list, counted new.</summary>
    public MailLog Add(MailLog log)
    {
        Mails.mMailLogs[log.Id] = log;
        if (log.Type == MailLog.DefenseType)
        {
            Mails.mDefenseMails.Add(log.Id);
            Mails.mDefenseNewMails++;
        }
        else
        {
            Mails.mAttackMails.Add(log.Id);
            Mails.mAttackNewMails++;
        }

        return log;
    }

    /// <summary>Lists a system mail, counted new.</summary>
    public Mail Add(Mail mail)
    {
        Mails.mMails[mail.Id] = mail;
        Mails.mSystemMails.Add(mail.Id);
        Mails.mSystemNewMails++;
        return mail;
    }

    /// <summary>Shows the mailbox (again) and runs its first frame.</summary>
    public MailController Show()
    {
        Gui.CloseUI(EUiPanel.Mail);
        Gui.OpenUI(EUiPanel.Mail);
        Scene.Host.Step();
        return Mailbox;
    }

    public MailNormalInfo RowOf(MailLog log) => (log.Type == MailLog.DefenseType ? Mailbox.mDefenseList : Mailbox.mAttackList)[log];

    public MailSystemInfo RowOf(Mail mail) => Mailbox.mSystemList[mail];

    public bool IsOpen(EUiPanel panel) => Gui.GetUI(panel)?.IsOpen == true;

    public void Dispose() => Scene.Dispose();
}
