/*
 * Checks how LocalSaved keeps settings, mails, the server list and per-account counters in text
 * files, and what it does with missing, outdated or damaged ones. Each test gets its own
 * BoundFolders and Host, writes a file by hand or through one store, and reads it with another
 * store from NewStore, so values must travel through the file. The Host supplies the version,
 * channel, language, account, screen and credentials that steer loading and saving. Dispose
 * releases the folders.
 */
using System.Runtime.InteropServices;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

[Collection(GameStaticsCollection.Name)]
public sealed class LocalSavedTests : IDisposable
{
    private readonly BoundFolders _folders = new();
    private readonly Host _host = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Each call gives a store without loaded values but with the same host, so two stores behave
    /// like two runs of the game on one device.
    /// </summary>
    private LocalSaved NewStore() => new(_host);

    private void WriteSave(string relative, string text) => XFile.CreatePersisitentFile(relative, text);

    /// <summary>
    /// Server 1 uses the folder without a number; 0 gets no such treatment and has its own
    /// "Account0", which is also where a store goes when no server was set.
    /// </summary>
    [Theory]
    [InlineData(1, "Account/LocalSaved.data", "Account/Mail.data")]
    [InlineData(12, "Account12/LocalSaved.data", "Account12/Mail.data")]
    [InlineData(0, "Account0/LocalSaved.data", "Account0/Mail.data")]
    public void Account_files_follow_the_server(int serverId, string settings, string mail)
    {
        var saved = NewStore();
        saved.ServerId = serverId;
        Assert.Equal((settings, mail), (saved.mFullFileName, saved.mFullMailName));
    }

    [Fact]
    public void A_first_run_keeps_the_defaults_and_writes_nothing()
    {
        var saved = NewStore();
        saved.LoadFile();
        // A missing server list is reported as null and not as an error, and the fields keep their
        // starting values.
        Assert.Null(saved.LoadServerList());

        Assert.Equal((1, -1, "9.9.9", 60, 1280), (saved.PalaceLevel, saved.AccountType, saved.Version, saved.MusicVolume, saved.ScreenWidth));
        // Loading must not create the account folder either, so a first run that only reads leaves
        // nothing behind.
        Assert.False(Directory.Exists(_folders.PersistentFile("Account0")));
    }

    [Fact]
    public void Saved_settings_load_into_a_new_store()
    {
        var saved = NewStore();
        // Set before saving, because the server number decides the folder: these files go to
        // Account3.
        saved.ServerId = 3;
        saved.PalaceLevel = 7;
        saved.ShieldCD = "a;b;";
        // The file format puts texts between single quotes, so a quote and a backslash inside a
        // text test that both are escaped and read back.
        saved.IP = "it's \\ here";
        saved.Mails = "m1";
        saved.SavedFile();
        saved.SaveMail();
        saved.SaveServerList();

        var again = NewStore();
        // The server list has to load first, since it brings back server 3. With the number still
        // at 0, LoadFile would look in Account0 and miss the settings and mails.
        again.LoadServerList();
        again.LoadFile();

        Assert.Equal((3, 7, "a;b;", "it's \\ here", "m1"), (again.ServerId, again.PalaceLevel, again.ShieldCD, again.IP, again.Mails));
        // Three saves ran, but together they store the tutorial progress just once.
        Assert.Equal(1, _host.TutorialSaves);
        // Numbers are written bare and texts in quotes, in a fixed order of keys; this start of
        // the file pins that layout.
        Assert.StartsWith("{PalaceLevel=7,PlayerLevel=0,BuildNews='',", XFile.LoadPersisitentFile("Account3/LocalSaved.data"));
    }

    [Fact]
    public void A_client_update_drops_the_local_mails_once()
    {
        // "1.0" differs from the host's version "9.9.9", which is what makes the load treat this
        // as a client update.
        WriteSave("Account0/LocalSaved.data", "{Version='1.0',PalaceLevel=4}");
        WriteSave("Account0/Mail.data", "{Mails='old',MailLogs='log'}");
        var saved = NewStore();
        saved.LoadFile();

        Assert.Equal(("9.9.9", "", "", 4), (saved.Version, saved.Mails, saved.MailLogs, saved.PalaceLevel));
        // The emptied mails are also written back during the load, so the old ones cannot return
        // from the file. The palace level is kept, because an update drops mails and not settings.
        Assert.Equal("{Mails='',MailLogs='',MailAccount=''}", XFile.LoadPersisitentFile("Account0/Mail.data"));
    }

    [Fact]
    public void Keys_missing_from_a_file_and_damaged_values_keep_their_fields()
    {
        // The version matches the host's so that no update step runs. NG is good and loads as 5.
        // PlayerLevel and Flag hold no whole number and stay 0, and the missing PalaceLevel stays
        // 1: one bad value does not stop the others.
        WriteSave("Account0/LocalSaved.data", "{Version='9.9.9',NG=5,PlayerLevel=2.5,Flag='x'}");
        var saved = NewStore();
        saved.LoadFile();

        Assert.Equal((5, 0, 0, 1), (saved.NG, saved.PlayerLevel, saved.Flag, saved.PalaceLevel));
        Assert.True(_folders.Lines.Contains("saved value of PlayerLevel '2.5' is not a whole number"));
    }

    /// <summary>
    /// A volume is read as a whole number from 0 up, so the fraction 0.5 becomes 0 and not 1.
    /// Quotes around a number make no difference: '85' loads as 85.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0)]
    [InlineData("0", 0)]
    [InlineData("60", 60)]
    [InlineData("'85'", 85)]
    public void Stored_volumes_below_one_read_as_zero(string stored, int expected)
    {
        WriteSave("Server/List.data", "{MusicVolume=" + stored + ",SoundVolume=" + stored + "}");
        var saved = NewStore();
        saved.LoadServerList();
        Assert.Equal((expected, expected), (saved.MusicVolume, saved.SoundVolume));
    }

    [Fact]
    public void A_notched_screen_turns_the_notch_layout_on()
    {
        // The file says off while the host reports a notch, so the result shows that the screen
        // wins over the saved value.
        WriteSave("Server/List.data", "{BangScreen=0}");
        _host.IsNotchScreen = true;
        var saved = NewStore();
        saved.LoadServerList();
        Assert.Equal(1, saved.BangScreen);
    }

    [Fact]
    public void Clear_resets_what_its_type_names()
    {
        var saved = NewStore();
        saved.PalaceLevel = 9;
        saved.LoginST = 1;
        saved.ActivityAutomaticTime = "2026/01/01";
        saved.Mails = "keep";
        saved.MusicVolume = 20;

        saved.Clear(1);
        // Type 1 resets the palace level but leaves the login state, the activity time and the
        // mails. The volume becomes 100, which is not the 60 a new store starts with.
        Assert.Equal((1, 1, "2026/01/01", "keep", 100), (saved.PalaceLevel, saved.LoginST, saved.ActivityAutomaticTime, saved.Mails, saved.MusicVolume));

        saved.PalaceLevel = 9;
        // Type 2 empties the mails and leaves the palace level, so it has to be set again first
        // for the check to mean anything.
        saved.Clear(2);
        Assert.Equal((9, ""), (saved.PalaceLevel, saved.Mails));

        saved.Clear(3);
        Assert.Equal(9, saved.PalaceLevel);
    }

    /// <summary>
    /// Channel 104 depends on the language, with 2 writing the file and 1 not, while channel 105
    /// writes it even with language 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(104, 1, false)]
    [InlineData(104, 2, true)]
    [InlineData(105, 1, true)]
    public void Summon_counters_are_kept_in_the_Chinese_editions_only(int channel, int language, bool written)
    {
        _host.ServerType = channel;
        _host.Language = language;
        _host.AccountId = 42;
        var saved = NewStore();
        saved.SummerHeroNum10 = 3;
        saved.ResetTimeString = "2026/12/27";
        saved.SaveLoadTimeLimitFile();

        // In the other editions the save returns without creating a file, so the same call may be
        // made in all of them.
        Assert.Equal(written, XFile.IsExistsPersisitentFile(saved.mFullTimesLimit));
        if (written)
        {
            var again = NewStore();
            again.LoadTimeLimitFile();
            Assert.Equal((3, "2026/12/27"), (again.SummerHeroNum10, again.ResetTimeString));

            // The counters belong to one account: with the number changed from 42 to 43 the same
            // folders give a new store its defaults back.
            _host.AccountId = 43;
            var other = NewStore();
            other.LoadTimeLimitFile();
            Assert.Equal((0, ""), (other.SummerHeroNum10, other.ResetTimeString));
        }
    }

    [Fact]
    public void A_token_found_in_an_old_file_moves_to_the_credential_store()
    {
        WriteSave("Account0/LocalSaved.data", "{Version='9.9.9',FBToken='secret-token'}");
        var saved = NewStore();
        saved.LoadFile();
        // Writing the settings again is what removes the token from the file. The value stays
        // readable through the store, because it now comes from the host's credentials.
        saved.SavedFile();

        Assert.Equal("secret-token", saved.FBToken);
        Assert.DoesNotContain("secret-token", XFile.LoadPersisitentFile("Account0/LocalSaved.data"));
    }

    // A save replaces the file by moving a finished copy over it, so a crash while the new copy is written leaves
    // the old file whole: a second name for the old file still sees the old content, untouched.
    [Fact]
    public void A_save_never_writes_into_the_old_file()
    {
        var saved = NewStore();
        saved.PalaceLevel = 2;
        saved.SavedFile();
        var file = _folders.PersistentFile("Account0/LocalSaved.data");
        var oldName = file + ".old";
        // The link makes both names refer to one file on disk, and 0 means success. Had the second
        // save written in place, the old name would show level 3 as well.
        Assert.Equal(0, link(file, oldName));

        saved.PalaceLevel = 3;
        saved.SavedFile();

        Assert.Contains("PalaceLevel=2,", File.ReadAllText(oldName));
        Assert.Contains("PalaceLevel=3,", File.ReadAllText(file));
        // The working copy must be gone once it has been moved over the target.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));
    }

    /// <summary>
    /// Calls the C library to make a hard link, so the test needs a Unix-like system.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int link(string oldPath, string newPath);

    /// <summary>
    /// Gives the tests settable answers to what a store asks of the running game. The defaults,
    /// channel 3 with language 1, are a pair for which no summon counters are written.
    /// </summary>
    private sealed class Host : ILocalSavedHost
    {
        /// <summary>
        /// Held by the host and not by the credential object, because Credentials makes a new
        /// wrapper on each read; secrets written through one are found by the next.
        /// </summary>
        private readonly Dictionary<string, string> _secrets = [];

        /// <summary>
        /// Test files that carry this same version load without the update step that drops mails.
        /// </summary>
        public string ClientVer => "9.9.9";

        public int ServerType { get; set; } = 3;

        public int Language { get; set; } = 1;

        public long AccountId { get; set; }

        public bool IsNotchScreen { get; set; }

        public (int Width, int Height) ScreenSize => (1280, 720);

        public ICredentialStore Credentials => new Secrets(_secrets);

        public int TutorialSaves { get; private set; }

        public void SaveTutorialProgress() => TutorialSaves++;

        private sealed class Secrets(Dictionary<string, string> store) : ICredentialStore
        {
            /// <summary>
            /// Gives null for a name that was not written, so a missing secret can be told from an
            /// empty one.
            /// </summary>
            public string? Read(string name) => store.GetValueOrDefault(name);

            public void Write(string name, string secret) => store[name] = secret;
        }
    }
}
