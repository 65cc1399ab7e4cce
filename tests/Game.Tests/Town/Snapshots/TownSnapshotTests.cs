/*
 * Takes towns through both storage forms, the table text and the binary record, and checks what
 * survives, what is left out and what is rejected. A town writes itself with GetTownXTable or
 * GetTown, either whole or with changes only, and is rebuilt from an SCTOWN by its constructor or
 * by LoadTownInfo. Change marks decide what the changes-only forms carry, and marker values stand
 * for a change to zero or an empty text, since plain defaults are not written. Bad input must
 * raise an error before the town is touched.
 */
using System.Text;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Town.Snapshots;

using Town = Tallkeep.Game.Town.Town;

/// <summary>Towns written as snapshots and as their table text, and built again from them, over the packaged sample data.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownSnapshotTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets a fresh scene, and Dispose
    /// ends it before the next begins.
    /// </summary>
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> Forms => ["text, whole", "text, changes", "record, whole", "record, changes"];

    // The sample town as another player's: every facility and balance it holds differs from an empty town, so the
    // changed-only forms carry the whole grid too.
    [Theory]
    [MemberData(nameof(Forms))]
    public void The_sample_town_comes_back_with_its_facilities_cells_stocks_queues_and_garrisons(string form)
    {
        var town = new Town();
        town.LoadTownInfo(TownScene.SampleRecord());
        town.CountGoldAndMeatStock();
        var isFull = form.EndsWith("whole", StringComparison.Ordinal);

        // The text path goes table, string, table, SCTOWN; the record path goes SCTOWN, bytes,
        // SCTOWN. Both end in the same Town constructor, so a difference in shape points to the
        // form, not to the loading.
        var back = new Town(form.StartsWith("text", StringComparison.Ordinal)
            ? Town.GetSCTownByXTable(XDataExchange.Lua.GetTable(XDataExchange.Lua.GetString(town.GetTownXTable(isFull)))!)
            : new SCTOWN(town.GetTown(isFull).Enco(null)));

        Assert.Equal(Shape(town), Shape(back));
        // Counting the totals must not move stock between buildings, so the shape is compared once
        // before it and once after.
        back.CountGoldAndMeatStock();
        Assert.Equal(Shape(town), Shape(back));
        Assert.Equal((SampleTownPlan.PalaceLevel, SampleTownPlan.PlayerLevel), (back.PalaceLevel, back.PlayerLevel));
        var storage = (Building)back.Facilities[(int)SampleTownPlan.GoldStorage.Bid];
        // The upgrade state survives, but the start and duration come back as 0, so a rebuilt town
        // cannot tell from them when the upgrade ends.
        Assert.Equal((EBuildingState.Upgrade, 0), (storage.mBuildingState, storage.UpgradeStartTime + storage.UpgradeTime));
    }

    [Fact]
    public void A_computer_castle_loads_and_writes_back_what_its_text_holds()
    {
        var text = NPCCastleTemplate.GetTemplate(1)!.mCastleData;
        var table = XDataExchange.Lua.GetTable(text)!;

        var written = new Town(Town.GetSCTownByXTable(table)).GetTownXTable();

        // Only keys present in the castle's text are compared; the list below then fixes the full
        // set of written keys and their order.
        Assert.All(table.Keys, key => Assert.Equal(table.String(key), written.String(key)));
        Assert.Equal(
            ["ProtoName", "Level", "Experience", "CastleLevel", "CrystalNumber", "HeartNumber", "HeartStartTime", "Medal", "ProtectStartTime", "ProtectTime",
             "PlayerId", "NickName", "PveInfoes", "AchievementInfo", "Monsters", "Blood1", "Blood2", "Blood3", "Blood4", "SpiritNum", "Heroes", "TaskInfo",
             "HeroPiece", "CastleStyle", "Facilities"],
            written.Keys.Cast<string>());
    }

    // Replays record the defender's town, whose heroes a battle never needs: the player's own whole snapshot leaves
    // out every hero not marked changed, and right after a login none is.
    [Fact]
    public void The_players_own_whole_snapshot_leaves_out_unmarked_heroes_and_marks_its_empty_texts()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());

        // The out value reports whether anything is marked changed, not whether the snapshot has
        // content: here it is false although troops and balances are filled in.
        var snapshot = town.GetTown(true, out var isChange);
        Assert.False(isChange);
        Assert.Empty(snapshot.Heroes);
        Assert.Equal(SampleTownPlan.Troops.Select(t => (t.TroopType, t.Count)), snapshot.Monsters.Select(m => ((int)m.MonsterType, (int)m.Number)));
        Assert.Equal((SampleTownPlan.Hearts, SnapshotMarks.EmptyText, SnapshotMarks.EmptyText, SnapshotMarks.EmptyText),
            (snapshot.HeartNumber, snapshot.PveInfoes, snapshot.AchievementInfo, snapshot.TaskInfo));

        var hero = town.Heroes.Values.Single();
        // Changing the experience marks the hero, and the changes-only snapshot then carries the
        // whole hero, health included, not just the changed value.
        hero.mExperience += 7;
        var marked = town.GetTown(false, out isChange);
        Assert.True(isChange);
        Assert.Equal((hero.mMonsterTemplate.mTemplateID, hero.mExperience, (short)SampleTownPlan.HeroHealth), ((int)marked.Heroes.Single().MonsterId, marked.Heroes.Single().Experience, marked.Heroes.Single().HpLife));

        // Loaded without isMe and not the player's town, so troops, heroes, hearts and tasks stay
        // out of even a whole snapshot, while the layout is complete.
        var other = new Town();
        other.LoadTownInfo(TownScene.SampleRecord());
        var theirs = other.GetTown(true);
        Assert.True(theirs.Monsters.Count == 0 && theirs.Heroes.Count == 0 && theirs.HeartNumber == 0 && theirs.TaskInfo.Length == 0, "another town's snapshot has no owner's parts");
        Assert.Equal(SampleTownPlan.Layout.Count, theirs.Facilities.Count);
    }

    [Fact]
    public void A_balance_changed_to_zero_travels_as_its_marker_and_reads_back_as_a_change_to_zero_spirit_included()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        Assert.Equal(["ProtoName"], town.GetTownXTable(false).Keys.Cast<string>());
        var unchanged = town.GetTown(false, out var isChange);
        Assert.False(isChange);
        // Without changes the record still carries the castle style, unlike the table above, which
        // holds only its ProtoName; isChange is therefore the test for changes, not an empty
        // record.
        Assert.Equal((0, 0, "0,0"), (unchanged.Level, unchanged.Facilities.Count, unchanged.CastleStyle));

        town.PlayerLevel = 0;
        town.Spirit = 0;
        // Passing through 5 makes a real change even if the balance already stood at 0, and
        // returning to 0 does not take the mark away.
        town.Spirit = 5;
        town.Spirit = 0;
        var table = town.GetTownXTable(false);
        Assert.Equal(["ProtoName", "Level", "SpiritNum"], table.Keys.Cast<string>());
        Assert.Equal((-32000, -32000), (table.Int("Level"), table.Int("SpiritNum")));

        // The initializer runs after the bytes are decoded, so it overrides the copied balances.
        // For blood, -5 reads as a change to zero just like the marker; spirit can be truly
        // negative, so the next town keeps its -5.
        var back = new Town(new SCTOWN(town.GetTown(true).Enco(null)) { SpiritNum = SnapshotMarks.ChangedToZero, Blood1 = SnapshotMarks.ChangedToZero, Blood2 = -5 });
        Assert.Equal((0, true, 0, true, 0, true), (back.Spirit, back.mIsSpiritChange, back.Blood1, back.mIsBlood1Change, back.Blood2, back.mIsBlood2Change));
        var negative = new Town(new SCTOWN(town.GetTown(true).Enco(null)) { SpiritNum = -5 });
        Assert.Equal(-5, negative.Spirit);

        var mine = new Town();
        // The town is made the world's player town before it loads as the player's own.
        _scene.World.mPlayerTown = mine;
        mine.LoadTownInfo(new SCTOWN(town.GetTown(true).Enco(null)) { Blood1 = SnapshotMarks.ChangedToZero, TaskInfo = SnapshotMarks.EmptyText }, isMe: true);
        // The left operand runs first and sets isChange before the right one reads it. Blood1
        // arrived as a change marker, so this also shows that loading clears marks set along the
        // way.
        Assert.False(mine.GetTown(false, out isChange).Facilities.Count > 0 || isChange, "the player's own load ends with every mark clear");
    }

    [Fact]
    public void A_snapshot_takes_its_castle_styles_and_the_last_of_two_heroes_of_one_type()
    {
        var town = new Town();
        town.LoadTownInfo(TownScene.SampleRecord());
        var snapshot = town.GetTown(true);
        var row = Tallkeep.Game.World.GameWorld.GetHeroTemplateByType((EHeroType)SampleTownPlan.HeroType)!;
        // Both entries name the same hero row and differ only in experience, 1 and 2, so the
        // result shows which one was kept.
        snapshot.Heroes = [new() { MonsterId = (short)row.mTemplateID, Experience = 1, HpLife = 100 }, new() { MonsterId = (short)row.mTemplateID, Experience = 2, HpLife = 100 }];

        var styled = new Town(new SCTOWN(snapshot.Enco(null)) { CastleStyle = "3,7" });
        // An empty style falls back to 0 and 0, whereas a style of one number is an error, as the
        // broken texts below show.
        var plain = new Town(new SCTOWN(snapshot.Enco(null)) { CastleStyle = string.Empty });

        Assert.Equal((3, 7, 0, 0), (styled.mStyleTheme!.CastleStyle, styled.mStyleTheme.BackgroundStyle, plain.mStyleTheme!.CastleStyle, plain.mStyleTheme.BackgroundStyle));
        Assert.Equal(2, styled.Heroes.Values.Single().mExperience);
    }

    /// <summary>
    /// Each row gives a label, a piece of castle 1's text and its broken replacement. Changing id
    /// 633 to 377, for example, collides with a facility already in the text. The pieces must match
    /// the sample data exactly, so a change to that castle means updating them here.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "a level that is no number", "Level=2,", "Level='two'," },
        { "a level beyond 32 bits", "Level=2,", "Level=99999999999," },
        { "a troop item of one field", "Monsters=''", "Monsters='1'" },
        { "a troop count that is no number", "Monsters=''", "Monsters='1/x'" },
        { "a hero of two fields", "Heroes=''", "Heroes='345/500'" },
        { "a facility of sixteen fields", "0~0~0~0~'}", "0~0~0~'}" },
        { "a stock entry of one part", "3/0*4/0~~1~0~~~0~0~0~0~'}", "3~~1~0~~~0~0~0~0~'}" },
        { "a research in progress of two parts", "~0~0~0~0~'}", "~0~0~0~0~1*2'}" },
        { "an unknown castle level", "CastleLevel=1,", "CastleLevel=42," },
        { "an unknown facility row", "0~633~12101~", "0~633~99~" },
        { "a facility id used twice", "0~633~12101~", "0~377~12101~" },
        { "a stair outside the floors", "0~633~12101~1~", "0~633~12101~7~" },
        { "no palace", "0~257~101~", "0~257~201~" },
        { "a castle style of one number", "CastleStyle='0,0'", "CastleStyle='3'" },
        { "a hero of an unknown row", "Heroes=''", "Heroes='9999/0//100/0/0/0/0/0/0'" },
        { "a troop type listed twice", "Monsters=''", "Monsters='1/5*1/6'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_town_text_gives_no_town_but_an_error_naming_what_is_wrong(string @case, string part, string brokenPart)
    {
        var text = NPCCastleTemplate.GetTemplate(1)!.mCastleData;
        // Without this check a piece missing from the sample would give an index of -1, and the
        // replacement would fail with an unrelated range error.
        Assert.Contains(part, text, StringComparison.Ordinal);
        // The start and count limit the replacement to the first match, so each text has just the
        // one defect.
        var broken = new StringBuilder(text).Replace(part, brokenPart, text.IndexOf(part, StringComparison.Ordinal), part.Length).ToString();
        var town = new Town();

        // Reading the table into a record and loading that record both run inside the check, so
        // either stage may detect the defect, but it must raise the same exception type.
        var e = Assert.Throws<TownRecordException>(() => town.LoadTownInfo(Town.GetSCTownByXTable(XDataExchange.Lua.GetTable(broken)!)));

        Assert.True(_scene.Host.LogLines.Contains(e.Message), $"{@case}: the log names it: {e.Message}");
        // Facilities, rooms and nickname are all still unset: a failed load must not leave a
        // half-built town.
        Assert.True(town.Facilities.Count == 0 && town.mRooms is null && town.NickName.Length == 0, $"{@case}: the town is left as it was");
    }

    /// <summary>
    /// One text breaks off inside the table and the other has a function call as a value; both give
    /// null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{ProtoName='CS_TOWN',Level=")]
    [InlineData("{ProtoName=os.exit(1)}")]
    public void A_text_that_is_no_data_table_reads_as_none(string text) => Assert.Null(XDataExchange.Lua.GetTable(text));

    // What the snapshot forms must bring back, read from the town's own objects.
    private static string Shape(Town town)
    {
        // Facilities are listed in the order the town holds them, so a changed order counts as a
        // difference too. A class without a case below is compared only by id, row, position and,
        // for a building, its state; a new class with contents of its own needs a case here, or
        // their loss would go unseen.
        var text = new StringBuilder();
        foreach (var facility in town.Facilities.Values)
        {
            text.Append($"{facility.FacilityId}:{facility.Template.mTemplateID}@{facility.LocationRows},{facility.LocationColumns}");
            switch (facility)
            {
                case Palace palace:
                    text.Append($" stock {palace.GoldStock}/{palace.MeatStock}");
                    break;
                case Storage storage:
                    text.Append($" stock {storage.GoldStock}/{storage.MeatStock}");
                    break;
                case Mine mine:
                    text.Append($" stock {mine.GoldStock}/{mine.MeatStock} since {mine.CollectTime}");
                    break;
                case Barracks barracks:
                    text.Append($" queue {string.Join(",", barracks.MonstersProducting)} since {barracks.mStartTime}");
                    break;
                case SentryRoom sentry:
                    text.Append($" garrison {string.Join(",", sentry.mMonsters)}");
                    break;
                case MagicRoom magic:
                    text.Append($" points {magic.PointNumber} since {magic.PointStartTime}");
                    break;
            }

            text.Append(facility is Building building ? $" {building.mBuildingState}; " : "; ");
        }

        foreach (var room in town.AllRooms())
        {
            text.Append($"[{room.Ceiling} {room.Wall} {room.Floor}]");
        }

        return text.ToString();
    }
}
