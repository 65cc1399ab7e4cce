/*
 * Covers one battle-report row: its stars, medal change, army cells and loot, and the replay,
 * share, revenge and report buttons. Row lists a report, shows the mailbox and returns the row, so
 * everything drawn at filling time must be set on the MailLog beforehand. Guild, shield and army
 * are set on the town afterwards, because the click handlers read them when pressed. Outcomes are
 * read from the row, from the windows that open and from the requests the scene recorded.
 */
using SprotoType;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Mail;

/// <summary>Battle-report rows of the mailbox, headless on their template.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailNormalInfoTests : IDisposable
{
    private readonly MailScene _mail = new();

    public void Dispose() => _mail.Dispose();

    private MailNormalInfo Row(MailLog log)
    {
        _mail.Add(log);
        _mail.Show();
        return _mail.RowOf(log);
    }

    [Theory]
    [InlineData(0, 12, "", "+12")]
    [InlineData(2, 0, "1 2", "0")]
    [InlineData(5, -5, "1 2 3", "-5")]
    public void A_row_shows_its_stars_and_its_medal_change_signed_only_above_zero(int stars, int medal, string shown, string medalText)
    {
        // Only three star objects exist, so 5 stars light the same three as 3 would. A plus sign
        // is added for 12, while 0 stays bare and -5 carries its own minus.
        var log = MailScene.Report(1);
        (log.Star, log.AwardMedal) = (stars, medal);

        var row = Row(log);

        // Hidden stars become null and OfType drops them, leaving the numbers of the lit ones: 2
        // stars give "1 2".
        var lit = new[] { row.Star1, row.Star2, row.Star3 }.Select((star, i) => star!.ActiveSelf ? (i + 1).ToString() : null).OfType<string>();
        Assert.Equal(shown, string.Join(' ', lit));
        Assert.Equal(medalText, row.MedalValue!.Text);
    }

    // Columns: replay, share, revenge, the no-revenge hint.
    [Theory]
    [InlineData(MailLog.DefenseType, 604799, 1, 1, true, true, "True True True False")]
    [InlineData(MailLog.DefenseType, 604800, 1, 1, true, true, "False False False False")]
    [InlineData(MailLog.DefenseType, 60, 0, 1, true, true, "True True False True")]
    [InlineData(MailLog.DefenseType, 60, 2, 1, true, true, "True True False False")]
    [InlineData(MailLog.AttackType, 60, 1, 1, true, true, "True True False False")]
    [InlineData(MailLog.AttackType, 60, 0, 1, true, true, "True True False False")]
    [InlineData(MailLog.DefenseType, 60, 1, 0, true, true, "True False True False")]
    [InlineData(MailLog.DefenseType, 60, 1, 1, false, true, "False True True False")]
    [InlineData(MailLog.DefenseType, 60, 1, 1, true, false, "False False True False")]
    public void The_buttons_follow_the_reports_age_marks_version_and_replay(int type, int age, int revenge, int share, bool thisVersion, bool hasReplay, string shown)
    {
        // At 604799 seconds the buttons are still offered; at 604800, seven days, they and the
        // hint all go. For a fresh defence report, revenge mark 1 shows the button, 0 the hint and
        // 2 neither, while an attack report shows neither for marks 1 and 0. Another version
        // removes only the replay button; a missing replay id removes replay and share, since
        // there is nothing to post.
        var log = MailScene.Report(1, age, type);
        (log.Revenge, log.Share) = (revenge, share);
        log.Version = thisVersion ? log.Version : "0.0.0.1";
        log.ReplayId = hasReplay ? log.ReplayId : string.Empty;

        var row = Row(log);

        Assert.Equal(shown, string.Join(' ', new[] { row.ButtonReplay!.GameObject, row.ButtonShare!.GameObject, row.ButtonRevenge!.GameObject, row.ObjRevengeTips! }
            .Select(part => part.ActiveSelf)));
    }

    [Fact]
    public void Army_cells_show_each_kind_with_its_face_level_and_losses_and_the_extra_item_last()
    {
        var log = MailScene.Report(1);
        // The units mix the kinds on purpose, and the last one has a level, 99, for which no face
        // is found. Cells keep the list's order.
        log.mBattleUnits =
        [
            new() { mUnitType = (int)ECombatUnitType.Monster, mType = 1, mLevel = 2, mFightNumber = 8, mLoseNumber = 0 },
            new() { mUnitType = (int)ECombatUnitType.Magic, mType = 1, mLevel = 1, mFightNumber = 2, mLoseNumber = 2 },
            new() { mUnitType = (int)ECombatUnitType.Item, mType = 800001, mLevel = 1, mFightNumber = 1, mLoseNumber = 1 },
            new() { mUnitType = (int)ECombatUnitType.Dragon, mType = 1, mLevel = 3, mFightNumber = 1, mLoseNumber = 0 },
            new() { mUnitType = (int)ECombatUnitType.Hero, mType = 101, mLevel = 2, mFightNumber = 1, mLoseNumber = 1 },
            new() { mUnitType = (int)ECombatUnitType.Monster, mType = 1, mLevel = 99, mFightNumber = 3, mLoseNumber = 1 },
        ];
        log.ItemId = 2;

        var cells = Row(log).mIconList;

        // The monster of level 99 still gets a cell, with an empty sprite name and its number 3,
        // so a missing face does not shift the cells after it. The report's ItemId adds the
        // seventh cell, which has no number.
        Assert.Equal(["Monster_Orc", "Magic_Lightning", "Item_OrcSquad", "SummonDragon", "Hero_Duke", string.Empty, "Item_BatSwarm"], cells.Select(c => c.Face!.SpriteName));
        Assert.Equal(["8", "2", "1", "1", "1", "3", string.Empty], cells.Select(c => c.Value!.Text));
        // Losses are left blank for magic and item units even though both lost some; the other
        // kinds show the figure, zero included.
        Assert.Equal(["0", string.Empty, string.Empty, "0", "1", "1", "0"], cells.Select(c => c.LabelLose!.Text));
        // The level's parent object is what gets hidden, so null here means no level is shown: for
        // items, for the unit without a face and for the extra cell.
        Assert.Equal(["2", "1", null, "3", "2", null, null], cells.Select(c => c.Level!.GameObject.Parent!.ActiveSelf ? c.Level.Text : null));
        Assert.Equal([false, false, true, false, false, false, false], cells.Select(c => c.SpriteItemBG!.GameObject.ActiveSelf));
        Assert.Equal("Hero", cells[4].Face!.Atlas!.Name);
    }

    [Fact]
    public void Each_rows_report_button_mails_a_video_report_of_its_own_battle()
    {
        var first = MailScene.Report(1);
        // The second report differs in name, id and replay, so a button bound to the wrong row
        // would produce a wrong subject.
        var second = MailScene.Report(2);
        (second.EnemyName, second.EnemyId, second.ReplayId) = ("Other", 88, "r-2");
        _mail.Add(first);
        Row(second);

        foreach (var log in new[] { first, second })
        {
            var mail = _mail.RowOf(log).GameObject.Find("ButtonReport")!.GetComponent<MailToAndroid>()!;
            // Compose returns a link with an escaped subject, so the text between "subject=" and
            // the next "&" is cut out and unescaped before comparing.
            var subject = Uri.UnescapeDataString(mail.Compose(new SupportFacts { Platform = "Android", Name = "Bob", Id = "1234" }).Split("subject=")[1].Split('&')[0]);

            Assert.Equal((MailToAndroid.MailType.ReportVideo, _mail.RowOf(log)), (mail.Type, mail.MailInfo));
            Assert.Equal($"Android player {log.EnemyName}({log.EnemyId}) is reported by Bob(1234) through video ({log.ReplayId})-Grimhollow", subject);
            Assert.Equal(log.BattleTime, mail.battleTime);
        }
    }

    [Fact]
    public void White_iron_shows_only_when_the_loot_has_it()
    {
        var plain = MailScene.Report(1);
        plain.AwardItems.Add(100003, 40);
        var iron = MailScene.Report(2);
        iron.AwardItems.Add(100020, 15);
        // Listed without its own showing; the single Show inside Row(iron) builds both rows, so
        // the two can be compared side by side.
        _mail.Add(plain);

        var row = Row(iron);

        Assert.False(_mail.RowOf(plain).MarcasiteValue!.GameObject.ActiveSelf);
        Assert.True(row.MarcasiteValue!.GameObject.ActiveSelf);
        Assert.Equal("15", row.MarcasiteValue.Text);
    }

    [Fact]
    public void Sharing_without_a_guild_opens_the_guild_window_and_keeps_the_share()
    {
        var log = MailScene.Report(1);
        var row = Row(log);
        // Guild id 0 stands for having no guild. The share mark must survive this path, or the
        // player could not share the report after joining one.
        _mail.Town.GuildId = 0;

        row.OnClickShare();

        Assert.True(_mail.IsOpen(EUiPanel.GuildOneButton));
        Assert.Equal(1, log.Share);
        Assert.Empty(_mail.Scene.SentBodies<Speak.request>(Tags.Speak.Tag));
    }

    [Fact]
    public void Sharing_with_a_guild_posts_the_replay_once_and_the_saved_report_is_no_longer_shareable()
    {
        var log = MailScene.Report(1);
        var row = Row(log);
        _mail.Town.GuildId = 5;

        row.OnClickShare();

        var speak = Assert.Single(_mail.Scene.SentBodies<Speak.request>(Tags.Speak.Tag));
        Assert.Equal((2L, 1L, log.ReplayId), (speak.type, speak.op, speak.op_data));
        Assert.False(row.ButtonShare!.GameObject.ActiveSelf);
        // Reading the saved logs into a fresh MailLog proves that the used share was stored and
        // not just changed in memory, so it still counts after a restart.
        var reloaded = new MailLog();
        Assert.True(reloaded.LoadOfString(Game.Runtime.LocalSaved.Instance.MailLogs));
        Assert.Equal(0, reloaded.Share);
        // Showing again fills the buttons anew from the report, which would bring the share button
        // back if only the click had hidden it.
        _mail.Show();
        Assert.False(row.ButtonShare.GameObject.ActiveSelf);
    }

    [Fact]
    public void Revenge_with_the_shield_up_asks_first_and_its_yes_drops_the_shield_and_sends_one_request()
    {
        var row = Row(MailScene.Report(1));
        // A start time of now puts the shield up, and the ten monsters supply an army, so that the
        // shield is the one thing in the way.
        _mail.Town.ProtectStartTime = TownScene.Now;
        _mail.Town.MonsterPopula = 10;

        row.OnClickRevenge();

        Assert.True(_mail.IsOpen(EUiPanel.WindowShieldIsActive));
        Assert.Empty(_mail.Scene.SentBodies<Revenge.request>(Tags.Revenge.Tag));
        ((WindowShieldIsActiveController)_mail.Gui.GetUI(EUiPanel.WindowShieldIsActive)!).OnclickYes();
        var sent = Assert.Single(_mail.Scene.SentBodies<Revenge.request>(Tags.Revenge.Tag));
        // The request carries the report's id, 1, and the enemy's id, 77, as set by
        // MailScene.Report.
        Assert.Equal((1L, 77L), (sent.lid, sent.uid));
        Assert.Equal(0, _mail.Town.ProtectStartTime);
        // With the shield now down nothing would ask again, so this second press checks that the
        // same report cannot send another request.
        row.OnClickRevenge();
        Assert.Single(_mail.Scene.SentBodies<Revenge.request>(Tags.Revenge.Tag));
    }

    [Fact]
    public void Revenge_without_an_army_opens_the_no_army_window_and_sends_nothing()
    {
        var row = Row(MailScene.Report(1));
        _mail.Town.ProtectStartTime = 0;
        _mail.Town.MonsterPopula = 0;
        // Heroes stationed on thrones count as an army too, so clearing the monsters alone would
        // not reach the no-army window. The shield is down for the same reason: its question must
        // not come up instead.
        foreach (var throne in _mail.Town.HeroThrones)
        {
            throne.mStationHero = null;
        }

        row.OnClickRevenge();

        Assert.True(_mail.IsOpen(EUiPanel.WindowNoMonster));
        Assert.Empty(_mail.Scene.SentBodies<Revenge.request>(Tags.Revenge.Tag));
    }
}
