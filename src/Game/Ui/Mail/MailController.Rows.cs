using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

// The rows and badges: each record gets its row once, named so that the tables put the newest first.
public sealed partial class MailController
{
    private const long SortKeyBase = 9999999999L;

    /// <summary>
    /// Hides the template rows, redraws the badges, makes a row for each listed record that has none (refreshing the
    /// report rows that exist), saves the mail lists and picks the first tab whose badge shows.
    /// </summary>
    public void InitMails()
    {
        DefenseModel?.GameObject.SetActive(false);
        AttackModel?.GameObject.SetActive(false);
        SystemModel?.GameObject.SetActive(false);
        UpdateDefenseNews();
        UpdateAttackNews();
        UpdateSystemNews();
        if (Mails is not { } mails)
        {
            return;
        }

        InitReports(mails, mails.mDefenseMails, DefenseModel, mDefenseList, TableDefense);
        InitReports(mails, mails.mAttackMails, AttackModel, mAttackList, TableAttack);
        foreach (var id in mails.mSystemMails)
        {
            if (mails.mMails.TryGetValue(id, out var mail) && !mSystemList.ContainsKey(mail) && SystemModel is { } model)
            {
                var row = NewRow<MailSystemInfo>(model.GameObject, mail.CreateTime);
                row.InitInfo(mail);
                mSystemList.Add(mail, row);
            }

            TableSystem?.Reposition();
        }

        mails.SaveMails();
        if (DefenseNew?.ActiveSelf == true)
        {
            InitPanel(PanelType.Defense);
        }
        else if (AttackNew?.ActiveSelf == true)
        {
            InitPanel(PanelType.Attack);
        }
        else if (SystemNew?.ActiveSelf == true)
        {
            InitPanel(PanelType.Inbox);
        }
    }

    /// <summary>The sort key of a row for a time: 9999999999 − t, ten digits, so a later time sorts first.</summary>
    public static string SortKey(int time) => (SortKeyBase - time).ToString("D10", CultureInfo.InvariantCulture);

    /// <summary>Redraws the defence badge.</summary>
    public void UpdateDefenseNews() => ShowBadge(DefenseNew, DefenseNewValue, Mails?.mDefenseNewMails ?? 0);

    /// <summary>Redraws the attack badge.</summary>
    public void UpdateAttackNews() => ShowBadge(AttackNew, AttackNewValue, Mails?.mAttackNewMails ?? 0);

    /// <summary>Redraws the inbox badge: the new mails, and one more while today's daily medal is unclaimed.</summary>
    public void UpdateSystemNews()
    {
        var isGet = GameApp.GameWorldOrNull?.Daily.mIsGet ?? false;
        GHLog.Log("UpdateSystemNews:" + (isGet ? "True" : "False"));
        ShowBadge(SystemNew, SystemNewValue, (Mails?.mSystemNewMails ?? 0) + (isGet ? 0 : 1));
    }

    private static void InitReports(MailSystem mails, List<int> ids, MailNormalInfo? model, Dictionary<MailLog, MailNormalInfo> rows, UiLayoutGroup? table)
    {
        foreach (var id in ids)
        {
            if (mails.mMailLogs.TryGetValue(id, out var log))
            {
                if (rows.TryGetValue(log, out var row))
                {
                    row.UpdateInfo();
                }
                else if (model is not null)
                {
                    row = NewRow<MailNormalInfo>(model.GameObject, log.BattleTime);
                    row.InitInfo(log);
                    rows.Add(log, row);
                }
            }

            table?.Reposition();
        }
    }

    private static T NewRow<T>(GameObject model, int time)
        where T : Component
    {
        var copy = CloneTemplateRow(model);
        copy.Transform.LocalPosition = model.Transform.LocalPosition;
        copy.Name += SortKey(time);
        return copy.GetComponent<T>()!;
    }

    private static void ShowBadge(GameObject? badge, UiLabel? value, int count)
    {
        badge?.SetActive(count >= 1);
        if (count >= 1)
        {
            SetUILabelContent(value, count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
