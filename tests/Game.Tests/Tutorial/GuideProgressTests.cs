/*
 * Checks the guide progress tracker on its own, with a list in place of the server and a bound
 * folder in place of the device's storage. Each tracker gets a callback that adds the text of
 * every request to the list, and the file is read or written directly where its content matters. A
 * new tracker knows nothing of earlier ones until LoadFile is called.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The device's guide progress: which reports go out, and what its file holds and gives back.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideProgressTests : IDisposable
{
    private readonly BoundFolders _folders = new();
    private readonly List<string> _sent = [];

    public void Dispose() => _folders.Dispose();

    private string FileText => File.ReadAllText(_folders.PersistentFile(GAController.FileName));

    private bool IsFileWritten => File.Exists(_folders.PersistentFile(GAController.FileName));

    /// <summary>
    /// An equal two-part point goes out again, as (2, 3) after (2, 3) does, while (1, 9) stays back
    /// because the chapter is compared before the node.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(2, 4, true)]
    [InlineData(2, 2, false)]
    [InlineData(1, 9, false)]
    [InlineData(3, 0, true)]
    public void After_2_3_a_two_part_report_goes_out_unless_it_lies_behind(int chapter, int node, bool isSent)
    {
        var tracker = Tracker();
        tracker.CountNG(2, 3);
        // Clears the report that set the starting point, so the list holds only what the second
        // call sends.
        _sent.Clear();

        tracker.CountNG(chapter, node);

        Assert.Equal(isSent ? [$"{{large_id:{chapter};middle_id:{node};}}"] : [], _sent);
        Assert.Equal(isSent ? (chapter, node) : (2, 3), (tracker.mLNGBig, tracker.mNGBig));
    }

    [Fact]
    public void A_fresh_device_reports_any_node_of_chapter_0_and_an_equal_step_triple_is_not_reported_again()
    {
        var tracker = Tracker();

        tracker.CountNG(0, 0);
        tracker.CountNG(1, 2, 5);
        tracker.CountNG(1, 2, 5);
        tracker.CountNG(1, 2, 4);
        // Of the three-part reports only the first went out: the equal one and the lower step 4
        // were dropped. A two-part report moves the node to 3 but leaves the small step at 5.
        tracker.CountNG(1, 3);

        Assert.Equal(["{large_id:0;middle_id:0;}", "{large_id:1;middle_id:2;small_id:5;}", "{large_id:1;middle_id:3;}"], _sent);
        Assert.Equal((1, 3, 5), (tracker.mLNGBig, tracker.mNGBig, tracker.mNGSmall));
    }

    [Fact]
    public void A_flag_alone_writes_no_file_and_the_first_report_is_written_with_it_at_the_next_save()
    {
        var tracker = Tracker();

        tracker.IsShowLogo = true;
        tracker.SaveFile();
        Assert.False(IsFileWritten);

        tracker.CountNG(1, 4);
        Assert.False(IsFileWritten);
        // Setting a flag once a report has been counted writes the file by itself; no SaveFile
        // call follows.
        tracker.IsStartLoading = true;

        Assert.Equal("{IsShowLogo=1,IsStartLoading=1,IsEndLoading=0,IsStartMakeName=0,IsEndMakeName=0,LNGBig=1,NGBig=4,NGSmall=0}", FileText.TrimStart('\uFEFF'));
        Assert.False(tracker.mIsChanged);
        Assert.True(_folders.Lines.Contains("SaveFile GA!!!!!!!!!!!!"));
    }

    [Fact]
    public void A_new_tracker_reads_the_file_back_and_reports_nothing_it_already_reported()
    {
        var first = Tracker();
        first.IsEndMakeName = true;
        first.CountNG(3, 2);
        first.SaveFile();

        var again = Tracker();
        again.LoadFile();
        // Both trackers add to the same list, so the single entry is the first one's (3, 2), and
        // (3, 1) was held back by the point read from the file.
        again.CountNG(3, 1);

        Assert.Equal((true, false, true, false), (again.mIsCreateFile, again.mIsChanged, again.IsEndMakeName, again.IsShowLogo));
        Assert.Equal((3, 2), (again.mLNGBig, again.mNGBig));
        Assert.Single(_sent);
    }

    /// <summary>
    /// A flag of 2 reads as false, and 'x' leaves the chapter at 0 while the keys around it are
    /// still taken.
    /// </summary>
    [Theory]
    [InlineData("not a table", false, false, 0)]
    [InlineData("{IsShowLogo=2,NGBig=7}", true, false, 7)]
    [InlineData("{IsShowLogo=1,LNGBig='x',NGBig=7}", true, true, 7)]
    public void A_file_is_taken_key_by_key_and_one_that_does_not_parse_changes_nothing(string text, bool isCreateFile, bool isShowLogo, int node)
    {
        // WriteAllText does not create folders, so the file's folder has to exist first.
        Directory.CreateDirectory(_folders.PersistentFile("Account"));
        File.WriteAllText(_folders.PersistentFile(GAController.FileName), text);
        var tracker = Tracker();

        tracker.LoadFile();

        Assert.Equal((isCreateFile, isShowLogo, 0, node), (tracker.mIsCreateFile, tracker.IsShowLogo, tracker.mLNGBig, tracker.mNGBig));
    }

    private GAController Tracker() => new(request => _sent.Add(request.ToString()));
}
