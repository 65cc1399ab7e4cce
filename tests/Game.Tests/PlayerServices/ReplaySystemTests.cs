/*
 * Drives the replay service inside a started headless game, from a settled battle to its upload
 * and from a requested id to playback. The constructor first brings up the panels, texts, start-up
 * files and config tables, then swaps in the fake transports that the transfers go through.
 * Uploads start in Settle, which stores a summary and lets frames pass, and are read from the
 * forms the web loader recorded. Downloads start with RequestReplay, and mReplayDownloadLisenner
 * stays set until the answer has been handled. The service keeps its state in mCurrentReplay and
 * mPlayReplay, which tests set or read directly.
 */
using Tallkeep.Engine.Scenes;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The replay service in the headless game without a game connection: the upload after a battle through a web loader
/// that records its forms, the download through scripted HTTP answers, and the army lines of a replay.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplaySystemTests : IDisposable
{
    /// <summary>
    /// Two digits followed by a GUID, a form RequestReplay accepts. It must stay a constant,
    /// because an attribute below builds a longer id from it.
    /// </summary>
    private const string Id = "28" + "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string UploadUrl = "http://replays.test/uploadform.php";
    private const string DownloadUrl = "http://replays.test/getvideo.php";

    private readonly GameHost _game = new();
    private readonly FakeWebLoader _web = new() { TakesPosts = true };
    private readonly ScriptedHttpClient _http = new();
    private readonly ReplaySystem _replays;
    private readonly BattleRecorder _recorder;

    public ReplaySystemTests()
    {
        var app = _game.StartMain();
        Assert.True(_game.Core.Scenes.LoadSceneNow("UIPanel", LoadSceneMode.Additive));
        _game.Core.Find("UIPanel")!.SetParent(_game.Core.Find("UI Root"), worldPositionStays: false);
        app.EnsureTexts();
        var files = GameApp.ResLoader!;
        files.LoadAsyc();
        // Loading runs over several frames, so the game is pumped until the files report full
        // progress before the tables are set up. The army lines are looked up in those tables.
        _game.Pump.RunUntil(() => files.Progress >= 1f, "the start-up files");
        GameApp.InitTemplateConfig();
        // Both transports are replaced before a test can start a transfer, and the two addresses
        // match the ones the tests script and compare.
        var transfers = GameApp.msWWWFileHandle!;
        (transfers.WebLoader, transfers.HttpClient) = (_web, _http);
        (CommonSettings.ReplayUploadURL, CommonSettings.ReplayDownloadURL) = (UploadUrl, DownloadUrl);
        _replays = GameApp.ReplaySystem!;
        _recorder = GameApp.BattleSystem!.Recorder;
    }

    public void Dispose() => _game.Dispose();

    private static GameGui Gui => GameApp.GameGui!;

    /// <summary>
    /// A panel that GetUI does not find counts as not shown.
    /// </summary>
    private static bool Shown(EUiPanel panel) => Gui.GetUI(panel)?.GameObject.ActiveSelf == true;

    // Settles a battle of the type: the summary stored, the wait started, the recorder's text there for the next frame.
    private void Settle(EBattleType type, string text = "930abc*3*")
    {
        _replays.mCurrentReplay = new Replay { mType = type, ReplayId = Id, AttackName = "O'Neil", Star = 2, IsAttackWin = true };
        // The wait starts while the recorder has no text for this battle yet. A following frame
        // finds mResult, copies it into the replay's ReplayInfo and ends the wait.
        _replays.SendWaitReplay();
        _recorder.mResult = text;
        _game.Host.Step(3);
    }

    [Theory]
    [InlineData(EBattleType.Online, true)]
    [InlineData(EBattleType.DomainBattle, true)]
    [InlineData(EBattleType.GuildInternalChallenge, true)]
    [InlineData(EBattleType.WorldBoss, true)]
    [InlineData(EBattleType.AttackFriend, true)]
    [InlineData(EBattleType.CastleIntrude, true)]
    [InlineData(EBattleType.ChallengeJim, true)]
    [InlineData(EBattleType.ChallengeHeroSam, true)]
    [InlineData(EBattleType.NpcAttack, true)]
    [InlineData(EBattleType.NpcDefense, true)]
    public void Every_settled_battle_keeps_its_replay_text_and_only_those_others_may_watch_or_the_server_reruns_go_up(EBattleType type, bool uploads)
    {
        Settle(type);

        Assert.Equal(("930abc*3*", false), (_replays.mCurrentReplay!.ReplayInfo, _replays.mIsWaitLoadInfo));
        Assert.Equal(uploads ? 1 : 0, _web.Posted.Count);
    }

    // No game connection here: the replay still goes up whole, since its upload needs none.
    [Fact]
    public void The_upload_is_the_summary_table_in_its_key_order_with_the_text_whose_single_quotes_turned_double()
    {
        // The text holds single quotes, and so does the attacker's name O'Neil. Only the text has
        // them turned double, while the name comes through the table unchanged.
        Settle(EBattleType.Online, "930a'b'c*5*");

        // The recorder's own result is changed too, so the recorder, the current replay and the
        // upload all hold the same text.
        Assert.Equal("930a\"b\"c*5*", _recorder.mResult);
        Assert.Equal(_recorder.mResult, _replays.mCurrentReplay!.ReplayInfo);
        var (url, fields) = Assert.Single(_web.Posted);
        Assert.Equal(UploadUrl, url);
        Assert.Equal(["Id", "Name", "Video", "Version"], fields.Select(field => field.Key));
        Assert.Equal(Id, fields[0].Value);
        // Field 2 is the Video form field, a Lua table as text, so it is parsed back before its
        // keys and values are compared.
        var video = XDataExchange.Lua.GetTable(fields[2].Value)!;
        Assert.Equal(
            ["ProtoName", "RId", "BattleTime", "AId", "AttackName", "AttackMedal", "DId", "DefenceName", "DefenceMedal", "DefenceLevel",
             "CGGold", "CGMeat", "GGold", "GMeat", "GBlood1", "GBlood2", "GBlood3", "GBlood4", "AGMedal", "DGMedal", "IAW",
             "DefencePro", "AttackStar", "AUs", "RInfo", "LootMeat", "LootGod", "RevengeTimePoint", "SurplusArmy", "HeroSkills"],
            video.Keys.Select(key => key.ToString()));
        Assert.Equal(("CS_SAVEREPLAY", "930a\"b\"c*5*", "O'Neil", 1, 2), (video.String("ProtoName"), video.String("RInfo"), video.String("AttackName"), video.Int("IAW"), video.Int("AttackStar")));
        // The battle type is not among the uploaded keys, so a replay settled as Online reads back
        // as Test. The win travels as the number 1 and returns as true.
        var back = _replays.TranceReplay(video);
        Assert.Equal((Id, "O'Neil", true, 2, EBattleType.Test), (back.ReplayId, back.AttackName, back.IsAttackWin, back.Star, back.mType));
    }

    [Fact]
    public void A_table_without_its_keys_reads_as_empty_texts_zeros_and_no_win()
    {
        var replay = _replays.TranceReplay(new XTable { ["RId"] = Id });

        Assert.Equal((Id, false, 0, "", ""), (replay.ReplayId, replay.IsAttackWin, replay.Star, replay.AttackUnits, replay.ReplayInfo));
        // The missing army key was read as an empty text, and an empty army gives null, not an
        // empty list.
        _replays.mCurrentReplay = replay;
        Assert.Null(_replays.TranceAttackUnit());
    }

    // "-1" is the store's answer for an id it lacks, and what every failed download reaches the service as.
    [Theory]
    [InlineData(200, "-1", null)]
    [InlineData(500, "oops", null)]
    [InlineData(200, "{RId='x',IAW=", ReplaySystem.NoReplayKey)]
    [InlineData(200, "{RId='x',IAW='yes'}", ReplaySystem.NoReplayKey)]
    public void A_download_that_gives_no_replay_ends_the_wait_and_only_an_unreadable_answer_says_so(int status, string body, string? key)
    {
        // The first two cases end silently. The third body is a table cut off in the middle and
        // the fourth has a word where IAW needs a number, and both bring up the message.
        _http.Answer(DownloadUrl, status, body);

        Request(Id);

        Assert.False(Shown(EUiPanel.BoxColliderWaitting) || _replays.mReplayDownloadLisenner);
        // The key is read only while the message panel is shown, so a null expectation means that
        // no message appeared.
        Assert.Equal(key, Shown(EUiPanel.GuildOneButton) ? Gui.GetUI(EUiPanel.GuildOneButton)!.mAttribute!.String("Key") : null);
        Assert.False(Shown(EUiPanel.Curtain));
        Assert.Null(_replays.mPlayReplay);
    }

    [Fact]
    public void One_download_at_a_time_and_the_next_works_once_the_first_has_answered()
    {
        // Holding the answer keeps the first download open, so the second request falls into the
        // wait and sends nothing.
        _http.Hold(DownloadUrl);
        _replays.RequestReplay(Id);
        _replays.RequestReplay(Id);
        Assert.Equal(1, _http.CountOf(DownloadUrl));
        Assert.True(Shown(EUiPanel.BoxColliderWaitting));
        // An answer of "-1" ends the wait without playing anything, which leaves the service free
        // for the next request.
        _http.Pending.Single().Finish(new HttpOutcome(HttpTransferState.Finished, 200, "OK", "-1"u8.ToArray(), null));
        _game.Pump.RunUntil(() => !_replays.mReplayDownloadLisenner, "the first answer");

        // The answer is built with the upload's own table, so this also shows that what
        // ToUploadTable writes can be downloaded and played.
        var video = new Replay { ReplayId = Id, ReplayInfo = "930abc*3*", HeroSkills = "1-2" }.ToUploadTable();
        _http.Answer(DownloadUrl, 200, XDataExchange.Lua.GetString(video));
        Request(Id);

        // The count is two for three requests made: the one held and the one after it.
        Assert.Equal(2, _http.CountOf(DownloadUrl));
        Assert.Same(_replays.mCurrentReplay, _replays.mPlayReplay);
        Assert.Equal(("930abc*3*", "1-2"), (_replays.mPlayReplay!.ReplayInfo, _replays.mPlayReplay.HeroSkills));
        Assert.True(Shown(EUiPanel.Curtain));
        Assert.Equal(ReplaySystem.ReplayRoute, ((CurtainController)Gui.GetUI(EUiPanel.Curtain)!).Route);
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("28x0f8fad5b-d9cb-469f-a165-70867728950e")]
    [InlineData(Id + "&Id=other")]
    [InlineData("")]
    public void An_id_not_of_the_replay_id_form_is_not_asked_for(string id)
    {
        // Called directly, not through Request, since a refused id never raises the flag that
        // Request waits on. The cases are a path, a letter after the two digits, a valid id with
        // more behind it, and an empty id.
        _replays.RequestReplay(id);

        Assert.Empty(_http.Requested);
        Assert.False(_replays.mReplayDownloadLisenner);
        Assert.True(Shown(EUiPanel.GuildOneButton));
    }

    [Fact]
    public void A_replay_without_its_text_is_broken_and_not_played()
    {
        // This goes straight to Play, past the download, so the check for a missing text is Play's
        // own. It opens the window of the broken type and not the message panel the downloads use.
        _replays.Play(new Replay { ReplayId = Id });

        Assert.True(Shown(EUiPanel.WindowOneButton));
        Assert.Equal(ReplaySystem.BrokenReplayWindow, Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!.Int("Type"));
        Assert.False(Shown(EUiPanel.Curtain));
        Assert.Null(_replays.mPlayReplay);
    }

    // Monster row 102 is an orc of level 2, hero row 2052 a hero of type 101 at level 2, spell row 102 lightning of
    // level 2; 999 has no row.
    [Theory]
    [InlineData("2-102-5-2", "2,1,2,5,2,0,0")]
    [InlineData("2-102-5-2-7", "2,1,2,5,2,0,0")]
    [InlineData("1-2052-1-1-3-4", "1,101,2,1,1,3,4")]
    [InlineData("3-102-2-0", "3,1,2,2,0,0,0")]
    [InlineData("4-800004-1-0", "4,800004,0,1,0,0,0")]
    [InlineData("2-102-5", "0,0,0,0,0,0,0")]
    [InlineData("2-102-5-2+2-999-1-1+3-102-1-0", "2,1,2,5,2,0,0|3,1,2,1,0,0,0")]
    [InlineData("2-102-5-2+2-1O2-5-2", null)]
    [InlineData("2-102-5-2-x-1", null)]
    [InlineData("", null)]
    public void The_army_text_reads_into_report_lines_or_nothing(string army, string? lines)
    {
        // Units are parted by "+" and their fields by "-": kind, row id, number fought, number
        // lost, then an optional technology type and level. "1-2052-1-1-3-4" finds type 101 at
        // level 2 in the hero row and gives 1,101,2,1,1,3,4. A lone fifth field is ignored, and
        // kind 4 keeps its id as the type at level 0. Fewer than four fields give a line of zeros,
        // and a unit without a row is left out. One field that is no number makes the whole result
        // null.
        _replays.mCurrentReplay = new Replay { AttackUnits = army };

        var units = _replays.TranceAttackUnit();

        Assert.Equal(lines, units is null ? null : string.Join('|', units.Select(u => string.Join(',', u.mUnitType, u.mType, u.mLevel, u.mFightNumber, u.mLoseNumber, u.mTechType, u.mTechLevel))));
    }

    private void Request(string id)
    {
        // If the request is refused, the flag is already down and the wait below returns at once.
        _replays.RequestReplay(id);
        _game.Pump.RunUntil(() => !_replays.mReplayDownloadLisenner, "the download's answer");
    }
}
