/*
 * Fixes the text form in which the device keeps mails and battle reports: 21 fields joined by '^',
 * with lists inside a field joined by '+'. Most tests write a record with ToString, read it into a
 * fresh object with LoadOfString and compare the two texts, so writer and reader have to change
 * together. A record can fail in two ways: LoadOfString returns false for a wrong field count,
 * another version or a passed expiry, and raises for a broken number, army line or award. The
 * later tests build reports from the server's war log instead and check what each side sees in it.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>The device's records of mails and battle reports over the sample sheets, at a fixed server clock and client version.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailRecordTests : IDisposable
{
    private const int Now = 1_800_000_000;
    private const string Version = "2.4.0.1";
    /// <summary>
    /// The form a report accepts: digits, here 17, followed directly by a GUID with its dashes.
    /// </summary>
    private const string ReplayId = "1703e1ad3c-1f2b-4c5d-8e9f-0a1b2c3d4e5f";

    public MailRecordTests()
    {
        // The reset comes first, since it would otherwise undo the sheets, version and clock set
        // after it.
        GameStatics.ResetAll();
        SampleData.LoadSheets();
        CommonSettings.ClientVer = Version;
        GameApp.GameSystemTime = Now;
    }

    /// <summary>
    /// These statics are shared by the whole test collection, so nothing may be left for the next
    /// test.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The texts hold the separators on purpose. The meat of -1 shows that a sign survives, and
    /// 800004 * 1000 + 3 = 800004003 still fits in 32 bits. The braces after Rewards fill the
    /// object the mail already has; they do not replace it.
    /// </summary>
    private static Mail SampleMail() => new()
    {
        Id = 7, Sender = "系统^;#", Title = "Welcome; ^back^ #1", Content = "金币 + 宝箱 ^;#\n", Version = Version, IsTips = true,
        CreateTime = Now - 60, ExpireTime = Now + 3600,
        Rewards = { mGold = 500, mMeat = -1, mCrystal = 20, mBoold_4 = 4, mHeart = 2, mItem = 800004 * 1000 + 3, mHeroType = [101, 105], mFacilityId = [1201] },
    };

    [Fact]
    public void A_mail_whose_texts_hold_the_separators_and_CJK_letters_reads_back_unchanged()
    {
        var record = SampleMail().ToString();
        var back = new Mail();

        // A '^' left raw in the sender, title or content would raise this count.
        Assert.Equal(21, record.Split('^').Length);
        // Stored mails are joined by ';', so one inside a record would cut it in two.
        Assert.DoesNotContain(';', record);
        Assert.True(back.LoadOfString(record));
        // Comparing the written texts covers the fields that are not checked by name below.
        Assert.Equal(record, back.ToString());
        Assert.Equal(("系统^;#", "Welcome; ^back^ #1", "金币 + 宝箱 ^;#\n"), (back.Sender, back.Title, back.Content));
        Assert.Equal((500, -1, 4, 800004 * 1000 + 3, true), (back.Rewards.mGold, back.Rewards.mMeat, back.Rewards.mBoold_4, back.Rewards.mItem, back.IsTips));
        Assert.Equal([101, 105], back.Rewards.mHeroType);
        Assert.Equal([1201], back.Rewards.mFacilityId);
    }

    [Fact]
    public void A_mail_without_heroes_or_facilities_writes_those_fields_empty()
    {
        var record = new Mail { Version = Version, ExpireTime = Now }.ToString();

        // The three texts after the two leading numbers are empty, as are the hero and facility
        // lists before the last two fields; the remaining rewards are written as 0.
        Assert.Equal("2.4.0.1^0^0^^^^0^0^0^0^0^0^0^0^0^0^0^^^0^" + Now, record);
        var back = new Mail();
        Assert.True(back.LoadOfString(record));
        // An empty field reads as an empty list, not as a list holding one 0.
        Assert.Empty(back.Rewards.mHeroType);
    }

    /// <summary>
    /// A mail expiring in the present second is still read, one second earlier is not. The version
    /// has to match exactly: an added letter or a trailing space is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData(0, 21, Version, true)]
    [InlineData(-1, 21, Version, false)]
    [InlineData(0, 20, Version, false)]
    [InlineData(0, 22, Version, false)]
    [InlineData(0, 21, "2.4.0.1A", false)]
    [InlineData(0, 21, "2.4.0.1 ", false)]
    public void A_mail_record_is_refused_for_its_field_count_its_version_or_an_expiry_before_now(int expiresIn, int fields, string version, bool read)
    {
        var mail = SampleMail();
        mail.ExpireTime = Now + expiresIn;
        // Splitting is possible because the texts' own '^' are encoded.
        var parts = mail.ToString().Split('^').ToList();
        parts[0] = version;
        // Field 17 is the hero list, which may be empty. Adding or dropping a field there gives 22
        // or 20 fields, and a row of 21 leaves the loop at once.
        while (parts.Count != fields)
        {
            if (parts.Count < fields) parts.Insert(17, "");
            else parts.RemoveAt(17);
        }

        Assert.Equal(read, new Mail().LoadOfString(string.Join('^', parts)));
    }

    [Fact]
    public void A_version_differing_in_letter_case_is_another_version()
    {
        // Replaces the version set in the constructor; the records differ from it only in the case
        // of the last letter.
        CommonSettings.ClientVer = "2.4.0.1b";
        var record = new Mail { Version = "2.4.0.1B", ExpireTime = Now }.ToString();

        Assert.False(new Mail().LoadOfString(record));
        // Reports keep the same version rule as mails.
        Assert.False(new MailLog().LoadOfString(new MailLog { Version = "2.4.0.1B" }.ToString()));
    }

    [Fact]
    public void A_report_reads_back_its_army_lines_of_5_6_and_7_parts_the_technology_only_from_7_and_its_awards()
    {
        // The three army lines have 5, 6 and 7 parts, joined by '+'. The awards are pairs of item
        // id and count joined by '_'.
        var record = string.Join('^', Version, 1, 31, Now, 55, "", 1, 80, 2, 300, 200, -12, ReplayId, 1,
            "2-1-3-10-4+1-101-2-1-1-9+3-1-1-2-0-7-2", 6, 1, 86, 0, 1, "800004_2+900001_1");
        var log = new MailLog();

        Assert.True(log.LoadOfString(record));

        // The sixth part, 9, of the second line is dropped: without a seventh there is no
        // technology level to go with it, so both stay 0.
        Assert.Equal(
            [(2, 1, 3, 10, 4, 0, 0), (1, 101, 2, 1, 1, 0, 0), (3, 1, 1, 2, 0, 7, 2)],
            log.mBattleUnits.Select(u => (u.mUnitType, u.mType, u.mLevel, u.mFightNumber, u.mLoseNumber, u.mTechType, u.mTechLevel)));
        Assert.Equal([KeyValuePair.Create(800004, 2), KeyValuePair.Create(900001, 1)], log.AwardItems);
        Assert.Equal((ReplayId, -12, 6, 86, 1), (log.ReplayId, log.AwardMedal, log.EnemyLevel, log.CountryFlag, log.mode));
        // Writing gives each line seven parts, so the record is not the same text as before: "-4"
        // grows to "-4-0-0" and the lone 9 is replaced by two zeros.
        Assert.Equal(record.Replace("-4+", "-4-0-0+").Replace("-1-9+", "-1-0-0+"), log.ToString());
    }

    [Theory]
    [InlineData("2-1-3-10", "")]
    [InlineData("2-1-3-10-x", "")]
    [InlineData("", "800004")]
    [InlineData("", "800004_1+800004_2")]
    public void A_report_with_a_broken_army_line_or_award_raises_for_its_caller_to_drop(string units, string awards)
    {
        // In turn: a line of four parts, a part that is no number, an award without its count, and
        // one item id awarded twice.
        var record = string.Join('^', Version, 1, 31, Now, 55, "", 1, 80, 2, 300, 200, -12, "", 1, units, 6, 1, 86, 0, 1, awards);

        // Either type will do, as a caller has to catch both. With no exception at all the value
        // is null and the check fails.
        Assert.True(Record.Exception(() => new MailLog().LoadOfString(record)) is FormatException or ArgumentException);
    }

    [Theory]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("99999999999999999999999")]
    public void A_number_past_32_bits_raises_the_records_format_error(string number)
    {
        // The first two numbers lie just outside the 32-bit range, at int.MaxValue + 1 and
        // int.MinValue - 1.
        var report = string.Join('^', Version, 1, number, Now, 55, "", 1, 80, 2, 300, 200, -12, "", 1, "", 6, 1, 86, 0, 1, "");
        var mail = new Mail { Version = Version, ExpireTime = Now }.ToString().Split('^');
        // Field 1 is the mail's id.
        mail[1] = number;

        // Throws wants the exact type, so the OverflowException a plain int.Parse raises for such
        // a number would fail here.
        Assert.Throws<FormatException>(() => new MailLog().LoadOfString(report));
        Assert.Throws<FormatException>(() => new Mail().LoadOfString(string.Join('^', mail)));
    }

    // Whatever a report or a mail holds, its record reads back, and writes the same record again.
    [Fact]
    public void Every_record_a_report_or_a_mail_writes_reads_back_unchanged()
    {
        // A fixed seed makes a failing round come back on the next run.
        var random = new Random(63);
        // Four equal chances: a small number from -3 to 2, one of the two lowest ints, one of the
        // two highest, or nearly any.
        int Figure() => random.Next(4) switch { 0 => random.Next(-3, 3), 1 => int.MinValue + random.Next(2), 2 => int.MaxValue - random.Next(2), _ => random.Next(int.MinValue, int.MaxValue) };
        // War log fields have 64 bits and a report's have 32, so a third of the values are drawn
        // from the whole long range.
        long Wide() => random.Next(3) == 0 ? random.NextInt64(long.MinValue, long.MaxValue) : Figure();
        // Holds the separators of fields, records and lists, with a line break and a CJK letter
        // among them.
        const string letters = "^;#+-_~'\n 金a<";
        // From 0 to 11 letters, so empty texts are tried too.
        string Text() => new([.. Enumerable.Range(0, random.Next(12)).Select(_ => letters[random.Next(letters.Length)])]);
        for (var round = 0; round < 300; round++)
        {
            // Item ids must differ, because a record with a repeated award cannot be read.
            // Figure() / 8 * 8 is a multiple of 8, and adding i from 0 to 3 gives each item its
            // own remainder.
            var log = new fight.WarLog
            {
                lid = Wide(), timestamp = Wide(), country = Wide(), mode = Wide(), can_revenge = Wide(), replay_id = random.Next(2) == 0 ? ReplayId : Text(),
                attacker = new fight.Fighter { uid = Wide(), name = Text(), level = Wide(), medal = Wide() },
                defender = new fight.Fighter { uid = Wide(), name = Text(), level = Wide(), medal = Wide() },
                loot = new fight.LootLog
                {
                    star = Wide(), damage = Wide(), win = Wide(), gold = Wide(), meat = Wide(),
                    items = [.. Enumerable.Range(0, random.Next(4)).Select(i => new town.Item { id = Figure() / 8 * 8 + i, count = Wide() })],
                },
                combat_units = [.. Enumerable.Range(0, random.Next(4)).Select(_ => new fight.CombatUnit
                {
                    combat_type = Wide(), unit_type = Wide(), level = Wide(), count = Wide(), dead_count = Wide(), tech_type = Wide(), tech_level = Wide(),
                    shadow_count = Wide(), shadow_dead_count = Wide(),
                })],
            };
            foreach (var report in new[] { new MailLog(log, isDefense: true), new MailLog(log, isDefense: false) })
            {
                // Added by hand so that there is at least one army line, with extreme numbers that
                // have not passed through the war log's conversion.
                report.mBattleUnits.Add(new MailBattleUnit { mUnitType = Figure(), mType = Figure(), mLevel = Figure(), mFightNumber = Figure(), mLoseNumber = Figure() });
                // Setting the property goes around the form check made when a report is built from
                // a war log, so the writer must cope with separators here as well.
                report.ReplayId = random.Next(4) == 0 ? Text() : report.ReplayId;
                var record = report.ToString();
                var back = new MailLog();
                // The record is passed as the message, so a failure shows the text that could not
                // be read.
                Assert.True(back.LoadOfString(record), record);
                Assert.Equal(record, back.ToString());
            }

            // The expiry is drawn from Now upwards, or the reader would refuse the mail for its
            // age.
            var mail = new Mail
            {
                Version = Version, Id = Figure(), CreateTime = Figure(), Sender = Text(), Title = Text(), Content = Text(), IsTips = random.Next(2) == 0,
                ExpireTime = random.Next(Now, int.MaxValue),
                Rewards = { mGold = Figure(), mMeat = Figure(), mItem = Figure(), mHeroType = [Figure(), Figure()], mFacilityId = [Figure()] },
            };
            var mailRecord = mail.ToString();
            var mailBack = new Mail();
            Assert.True(mailBack.LoadOfString(mailRecord), mailRecord);
            Assert.Equal(mailRecord, mailBack.ToString());
        }
    }

    [Fact]
    public void A_report_without_units_or_awards_ends_with_the_separator_of_its_last_field()
    {
        var record = new MailLog { Version = Version, Type = 2 }.ToString();

        // The army lines are the empty field before the five zeros and the awards the empty one
        // after them. A reader dropping empty fields at the end would find too few.
        Assert.EndsWith("^^0^0^0^0^0^", record);
        var back = new MailLog();
        Assert.True(back.LoadOfString(record));
        Assert.Empty(back.mBattleUnits);
    }

    [Fact]
    public void The_defender_and_the_attacker_read_one_war_log_each_from_their_side()
    {
        var log = new fight.WarLog
        {
            lid = 31, type = 1, timestamp = Now, country = 86, mode = 13, can_revenge = 1, replay_id = ReplayId,
            attacker = new fight.Fighter { uid = 55, name = "Raider", level = 6, medal = 14 },
            defender = new fight.Fighter { uid = 42, name = "Keeper", level = 4, medal = -9 },
            loot = new fight.LootLog { star = 2, damage = 80, win = 1, gold = 300, meat = 200, items = [new town.Item { id = 800004, count = 2 }] },
            combat_units = [new fight.CombatUnit { combat_type = 2, unit_type = 1, level = 3, count = 10, dead_count = 4, shadow_count = 2, shadow_dead_count = 1 }],
        };

        // The flag alone decides the side: the log's type is 1 for both, yet the attack report
        // gets type 2.
        var defence = new MailLog(log, isDefense: true);
        var attack = new MailLog(log, isDefense: false);

        // The enemy is the other side, while the medals are the reader's own: -9 for the defender,
        // 14 for the attacker.
        Assert.Equal((1, 55, "Raider", 6, -9, 1), (defence.Type, defence.EnemyId, defence.EnemyName, defence.EnemyLevel, defence.AwardMedal, defence.Revenge));
        // An attack cannot be avenged, so can_revenge is not copied and the value is 2.
        Assert.Equal((2, 42, "Keeper", 4, 14, 2), (attack.Type, attack.EnemyId, attack.EnemyName, attack.EnemyLevel, attack.AwardMedal, attack.Revenge));
        foreach (var report in new[] { defence, attack })
        {
            Assert.Equal((31, Now, 1, 80, 2, 300, 200), (report.Id, report.BattleTime, report.Result, report.DestroyPartion, report.Star, report.AwardGold, report.AwardMeat));
            Assert.Equal((ReplayId, 1, 0, 86, 13, Version), (report.ReplayId, report.Share, report.ItemId, report.CountryFlag, report.mode, report.Version));
            var unit = Assert.Single(report.mBattleUnits);
            // Shadow units are added to the plain ones: 10 + 2 fought and 4 + 1 were lost.
            Assert.Equal((12, 5), (unit.mFightNumber, unit.mLoseNumber));
            Assert.Equal(2, report.AwardItems[800004]);
        }

        var back = new MailLog();
        Assert.True(back.LoadOfString(defence.ToString()));
        Assert.Equal(defence.ToString(), back.ToString());
    }

    /// <summary>
    /// The third row has the right form with a line break behind it, which a pattern ending in '$'
    /// would let through. The last lacks the leading digits.
    /// </summary>
    [Theory]
    [InlineData("r-77")]
    [InlineData("17^x;y")]
    [InlineData("1703e1ad3c-1f2b-4c5d-8e9f-0a1b2c3d4e5f\n")]
    [InlineData("x03e1ad3c-1f2b-4c5d-8e9f-0a1b2c3d4e5f")]
    public void A_replay_id_not_of_the_games_form_is_stored_empty(string replayId)
    {
        // Both sides and the loot have to be there, even empty, or the constructor raises before
        // it reaches the replay id.
        var log = new fight.WarLog { attacker = new(), defender = new(), loot = new(), replay_id = replayId };

        var report = new MailLog(log, isDefense: true);

        Assert.Equal("", report.ReplayId);
        // The id is emptied but its field stays, so the record keeps its length.
        Assert.Equal(21, report.ToString().Split('^').Length);
    }

    [Fact]
    public void A_war_log_without_a_side_or_its_loot_raises()
    {
        // The first log lacks its defender, the second its loot. Throws takes no derived type, so
        // an ArgumentNullException would fail.
        Assert.Throws<ArgumentException>(() => new MailLog(new fight.WarLog { attacker = new(), loot = new() }, isDefense: true));
        Assert.Throws<ArgumentException>(() => new MailLog(new fight.WarLog { attacker = new(), defender = new() }, isDefense: false));
    }

    /// <summary>
    /// The unit type selects what the type is looked up as, 4 being an item id. The rows giving 0
    /// each miss in one way: an unknown level, type or item, or the unit type 5.
    /// </summary>
    [Theory]
    [InlineData(1, 101, 1, 2051)]
    [InlineData(2, 1, 2, 102)]
    [InlineData(3, 1, 1, 101)]
    [InlineData(4, 800004, 1, 4)]
    [InlineData(1, 101, 99, 0)]
    [InlineData(2, 77, 1, 0)]
    [InlineData(3, 1, 9, 0)]
    [InlineData(4, 123456, 1, 0)]
    [InlineData(5, 1, 1, 0)]
    public void A_report_lines_template_and_0_for_a_unit_the_sheets_lack(int unitType, int type, int level, int template)
    {
        Assert.Equal(template, new MailBattleUnit { mUnitType = unitType, mType = type, mLevel = level }.GetTemplateId());
    }
}
