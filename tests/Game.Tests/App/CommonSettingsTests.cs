/*
 * Pins how the static settings class turns a build number into endpoints, ports, channel and share
 * flag, and checks a few small helpers beside it. The endpoint tests write ConfigId, and Hosts for
 * the studio set, call InitCommonSettings and then read the static properties back. The release
 * and client type tests skip that call and set the channel directly. Because the state is static,
 * the constructor and Dispose both reset it around a test.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which keeps two of
/// them from writing the same game statics at once.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CommonSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the rows of a theory start from reset
    /// statics too.
    /// </summary>
    public CommonSettingsTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The text need not be a well-formed number: a minus after the digits still negates, 1.2.3
    /// equals 1 + 0.2 + 0.3, and 1e3 equals 1 + 0.3 instead of 1000. Empty text gives 0.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("  7 ", 7f)]
    [InlineData("-3", -3f)]
    [InlineData("3-", -3f)]
    [InlineData("1.2.3", 1.5f)]
    [InlineData("1e3", 1.3f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("", 0f)]
    public void ToFloat_reads_decimal_text_the_way_the_sheets_do(string text, float expected)
    {
        Assert.Equal(expected, CommonSettings.ToFloat(text), 5);
    }

    [Fact]
    public void MonsterPosz_cycles_through_200_depths()
    {
        // Reading the property moves it on, so ToList is needed to read it exactly 201 times; a
        // lazy query would read it again for each index below.
        var reads = Enumerable.Range(0, 201).Select(_ => CommonSettings.MonsterPosz).ToList();

        // The values 51 to 249 take 199 reads, then the next read wraps to 50 and the climb starts
        // over, which makes a cycle of 200.
        Assert.Equal(51, reads[0]);
        Assert.Equal(249, reads[198]);
        Assert.Equal(50, reads[199]);
        Assert.Equal(51, reads[200]);
    }

    [Fact]
    public void The_studio_set_points_every_endpoint_at_the_studio_server_with_its_ports()
    {
        // Hosts has to be filled before InitCommonSettings, which builds the studio addresses from
        // it.
        CommonSettings.Hosts = new BuildHosts { StudioServer = "127.0.0.1", StudioGamePort = 41000, StudioWebPort = 41001 };
        CommonSettings.ConfigId = 1;

        CommonSettings.InitCommonSettings();

        Assert.Equal((int)EChannelType.Self_Android, CommonSettings.ServerType);
        Assert.Equal(("127.0.0.1", 41000), (CommonSettings.IP, CommonSettings.Port));
        Assert.Equal(("127.0.0.1", 41000), (CommonSettings.BackupIP, CommonSettings.BackupPort));
        Assert.Equal("http://127.0.0.1:41001/checkversion.php", CommonSettings.CheckVersionUrl);
        Assert.Equal("http://127.0.0.1:41001/uploadform.php", CommonSettings.ReplayUploadURL);
        Assert.Equal("http://127.0.0.1:41001/getvideo.php", CommonSettings.ReplayDownloadURL);
        Assert.Equal("http://127.0.0.1:41001/feedback.php", CommonSettings.FeedBackURL);
        Assert.Equal("support@tallkeep.invalid", CommonSettings.FeedBackEMail);
        Assert.Equal("http://127.0.0.1:41001/update/image/", CommonSettings.ActivityImageUrl);
        // Only the part up to the question mark is compared; the query behind it is left open.
        Assert.StartsWith("http://127.0.0.1:41001/server_list.php?", CommonSettings.ServerListUrl, StringComparison.Ordinal);
        Assert.Equal(string.Empty, CommonSettings.ServerURL);
        Assert.Equal(string.Empty, CommonSettings.NoticeURL);
        Assert.True(CommonSettings.IsOpenShare);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(99)]
    public void A_build_number_without_a_set_clears_the_endpoints_and_keeps_the_image_roots(int configId)
    {
        // The marker value shows that the init leaves this property alone when no set matches,
        // while the addresses and ports end up empty or zero.
        CommonSettings.ActivityImageUrl = "kept";
        CommonSettings.ConfigId = configId;

        CommonSettings.InitCommonSettings();

        Assert.Equal((int)EChannelType.Android_GooglePlay_Halvern, CommonSettings.ServerType);
        Assert.False(CommonSettings.IsOpenShare);
        Assert.Equal((0, 0), (CommonSettings.Port, CommonSettings.BackupPort));
        Assert.All(
            new[] { CommonSettings.IP, CommonSettings.BackupIP, CommonSettings.CheckVersionUrl, CommonSettings.NoticeURL, CommonSettings.RateURL, CommonSettings.FeedBackURL },
            Assert.Empty);
        Assert.Equal("kept", CommonSettings.ActivityImageUrl);
    }

    [Theory]
    [InlineData(10, 103, 9320, 9320, "http://live.publisher.invalid:10013/checkversion.php", "googleplay-hk/")]
    [InlineData(23, 104, 10014, 10014, "http://testdir.publisher.invalid:10015/checkversion.php", "googleplay-hk/")]
    [InlineData(21, 104, 10011, 33001, "https://dir.publisher.invalid:12001/checkversion.php", "ios-ca/")]
    [InlineData(54, 108, 10011, 33001, "https://dir.publisher.invalid:12001/checkversion.php", "googleplay-ca/")]
    [InlineData(63, 107, 10012, 10012, "https://dir.publisher.invalid:12000/checkversion.php", "googleplay-ca-test/")]
    public void A_publisher_set_follows_its_family_and_channel(
        int configId, int serverType, int port, int backupPort, string checkVersion, string noticeFolder)
    {
        CommonSettings.ConfigId = configId;

        CommonSettings.InitCommonSettings();

        Assert.Equal(serverType, CommonSettings.ServerType);
        Assert.Equal((port, backupPort), (CommonSettings.Port, CommonSettings.BackupPort));
        Assert.Equal(checkVersion, CommonSettings.CheckVersionUrl);
        // The braces are literal text here, as the string is joined and not interpolated: the
        // notice address keeps {0} as a placeholder.
        Assert.Contains("/gh/notice/" + noticeFolder + "noticelist{0}.php", CommonSettings.NoticeURL, StringComparison.Ordinal);
        // The slice up to the first colon is the scheme, so a row whose version check uses https
        // expects an https notice address as well.
        Assert.StartsWith(checkVersion[..checkVersion.IndexOf(':')], CommonSettings.NoticeURL, StringComparison.Ordinal);
        Assert.True(CommonSettings.IsOpenShare);
    }

    [Fact]
    public void Backup_addresses_and_share_roots_differ_where_the_sets_say()
    {
        CommonSettings.ConfigId = 23;
        CommonSettings.InitCommonSettings();
        Assert.Equal(("test2.publisher.invalid", "test.publisher.invalid"), (CommonSettings.IP, CommonSettings.BackupIP));

        CommonSettings.ConfigId = 30;
        CommonSettings.InitCommonSettings();
        Assert.EndsWith("/gh/update/hv_share/v1/", CommonSettings.ShareImgUrl, StringComparison.Ordinal);
        Assert.StartsWith("http://", CommonSettings.PrivacyPolicyURL, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both numbers count: build 11 is a release under channel 103 but not under channel 3.
    /// </summary>
    [Theory]
    [InlineData(103, 11, true)]
    [InlineData(103, 14, true)]
    [InlineData(3, 11, false)]
    [InlineData(104, 22, true)]
    [InlineData(106, 41, false)]
    [InlineData(108, 54, true)]
    public void Only_the_released_pairs_of_channel_and_build_are_release_builds(int serverType, int configId, bool released)
    {
        // The channel is set by hand, without InitCommonSettings, which would overwrite it from
        // the ConfigId.
        CommonSettings.ServerType = serverType;
        CommonSettings.ConfigId = configId;

        Assert.Equal(released, CommonSettings.IsReleaseEnv);
    }

    [Theory]
    [InlineData(103, 1)]
    [InlineData(104, 1)]
    [InlineData(105, 2)]
    [InlineData(107, 1)]
    [InlineData(3, 0)]
    public void The_client_type_follows_the_channel(int serverType, int clientType)
    {
        CommonSettings.ServerType = serverType;

        Assert.Equal(clientType, CommonSettings.ClientType);
    }

    /// <summary>
    /// Server 1 uses the plain Account folder; another id becomes part of the folder name, as in
    /// Account12.
    /// </summary>
    [Theory]
    [InlineData(1, "Account/AccountInfo.data")]
    [InlineData(12, "Account12/AccountInfo.data")]
    public void The_account_file_names_the_server_unless_it_is_the_first(int serverId, string file)
    {
        Assert.Equal(file, CommonSettings.AccountFileOf(serverId));
    }
}
