/*
 * Follows one guild's settings through three places: the client's form, the server's store read
 * directly, and the client again after a restart. One AccountRoad owns the server, the GUI and the
 * click driver, and is disposed with the test. Service and Settings are looked up on every use, so
 * they still point at the live client after _road.Restart(). Effects that travel to the server or
 * back are awaited with PumpUntil before they are read, while an Assert straight after a click
 * checks something the click does at once.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The settings form against the local server, by taps: a player founds a guild (banner, invite rule, medals to
/// join), takes in a second player, changes the notice and the country from the members window; after a relogin
/// the guild and its members window show all of it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildSettingRoadTests : IDisposable
{
    /// <summary>
    /// Path of the form's root; the clicks below append a child's path to it, so renaming an object
    /// in the form breaks them.
    /// </summary>
    private const string Form = "UI Root/UIPanel/Guild/Window/GuildSettingInfo";

    private readonly AccountRoad _road = new(new LocalServer.LocalServerOptions { GuildWar = QuietGuildWar.Options }, withLoadingScreen: true);

    /// <summary>
    /// Field initializers run before this body, so the road already exists when the setting is
    /// written. LocalSaved.Instance is shared static state, which is one reason for the statics
    /// collection.
    /// </summary>
    public GuildSettingRoadTests() => LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;

    public void Dispose() => _road.Dispose();

    private static GuildSystem Service => GameApp.GuildSystem!;

    /// <summary>
    /// The null-forgiving operators hide no fallback: reading this before the guild panel has been
    /// created throws, so the test opens the panel first.
    /// </summary>
    private GuildSettingInfo Settings => _road.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildSettingInfo!;

    private long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    [Fact]
    public void A_guild_founded_and_changed_from_the_form_is_kept_by_the_server_over_a_relogin()
    {
        var kingId = _road.StartAsNewGuest().PlayerId;
        // The town is edited in the server's store while the client still holds what it loaded at
        // login. The Restart below makes the client load castle level 4 and 5000 crystals.
        Assert.True(_road.Server.Server.Store.Towns.Update(kingId, Now, town =>
        {
            (town.profile!.castle_level, town.profile.crystal) = (4, 5000);
            return true;
        }));
        _road.Restart();
        _road.Gui.OpenUI(EUiPanel.Guild);
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Guild)!.IsOpen, "the guild panel");
        _road.Driver.Click("UI Root/UIPanel/Guild/Window/NoGuild/ButtonCreate");
        _road.PumpUntil(() => Settings.GameObject.ActiveInHierarchy, "the settings form");

        // The blanks around the name are deliberate: the store is later expected to hold "Road
        // Keep" without them.
        Settings.LabelName!.Value = " Road Keep ";
        // The four banner choices come back in this order as the string "2,3,12,5", and Invite2 as
        // invite type 2.
        foreach (var choice in new[] { "TableFlagBG/Choice2", "TableFlagBGColor/Choice3", "TableFlagIcon/Choice12", "TableFlagIconColor/Choice5", "ObjInviteTypes/Invite2" })
        {
            _road.Driver.Click(Form + "/" + choice);
        }

        // The slider holds a fraction of JoinMedalMax, so 300 medals are entered as 300 divided by
        // that maximum and must be stored as exactly 300.
        Settings.SliderInviteMedal!.Value = 300f / CommonSettings.GuildConfigs.JoinMedalMax;
        _road.Driver.Click(Form + "/ButtonCreate");
        _road.PumpUntil(() => Service.MyGuild is not null, "the guild founded");
        var guildId = Service.MyGuild!.GuildBase.GuildId;
        // Read from the server's store and not from Service, so the check proves what was saved
        // and not what the client believes.
        var founded = _road.Server.Server.Store.Guilds.Read(work => work.Guild(guildId))!;
        Assert.Equal(("Road Keep", "2,3,12,5", 2L, 300L), (founded.Name, founded.Banner, founded.InviteType, founded.MedalMin));

        // B applies on a connection of its own and the King takes B in.
        using var b = RawClient.Connect(_road.Host.GamePort);
        var bAccount = b.LogInNewGuest();
        b.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = bAccount.uid });
        // The guild now asks for 300 medals, so B is given 900 before applying.
        Assert.True(_road.Server.Server.Store.Towns.Update(bAccount.uid, Now, town =>
        {
            town.profile!.medal = 900;
            return true;
        }));
        // Under this invite rule an application is parked, not accepted, so B becomes a member
        // through the King's ApplyHandle below.
        Assert.Equal(GuildSystem.ApplicationWaits, b.Call<SprotoType.GuildApply.response>(P.GuildApply.Tag, new SprotoType.GuildApply.request { guildid = guildId }).errcode);
        Service.ApplyHandle((int)bAccount.uid, true);
        // The King's answer has to reach the server first, so membership is polled in the store.
        _road.PumpUntil(() => _road.Server.Server.Store.Guilds.Read(work => work.MemberOf(bAccount.uid)) is not null, "B taken in");

        // The King changes the notice and the country.
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Guild)!.IsOpen, "the guild panel over the guild");
        // A notice the guild's one-button window may show meanwhile is put away first: this road is about the form.
        _road.Gui.CloseUI(EUiPanel.GuildOneButton);
        _road.Driver.Click("UI Root/UIPanel/Guild/Window/GuildMainPanel/ButtonSetting");
        var members = _road.Gui.GetUI<GuildMembersController>(EUiPanel.GuildMembers)!;
        _road.PumpUntil(() => members.IsOpen && members.ButtonSetting!.GameObject.ActiveInHierarchy, "the members window");
        _road.Driver.Click(members.ButtonSetting!.GameObject.Path);
        // The form belongs to the guild panel even when it is opened from the members window, so
        // Settings finds it here too.
        _road.PumpUntil(() => Settings.GameObject.ActiveInHierarchy, "the settings form over the members window");
        Settings.LabelNotice!.Value = "War at nine.";
        // A country takes three taps: open the list, pick the flag, confirm. The waits between
        // them matter because the next target must be active before it is clicked.
        _road.Driver.Click(Form + "/CountryFlagButton");
        _road.PumpUntil(() => Settings.CoutryListObj!.ActiveInHierarchy, "the country list");
        _road.Driver.Click(Form + "/CoutryListObj/SubPanel/Table/GB");
        _road.PumpUntil(() => Settings.WindowTwoButton!.ActiveInHierarchy, "the country confirmation");
        _road.Driver.Click(Form + "/CoutryListObj/WindowTwoButton/ComfireButton");
        _road.Driver.Click(Form + "/ButtonOK");
        // OK hides the form at once, while the notice reaches the store later; hence an Assert
        // here and a wait on the next line.
        Assert.False(Settings.GameObject.ActiveSelf);
        _road.PumpUntil(() => _road.Server.Server.Store.Guilds.Read(work => work.Guild(guildId))!.Notice == "War at nine.", "the change stored");

        // The form is opened once more and left by its back button. The country change count of 1
        // checked after the relogin shows that this visit added no second change.
        _road.Driver.Click(members.ButtonSetting.GameObject.Path);
        _road.PumpUntil(() => Settings.GameObject.ActiveInHierarchy, "the settings form again");
        _road.Driver.Click(Form + "/ButtonBack");
        Assert.False(Settings.GameObject.ActiveSelf);

        _road.Restart();
        _road.PumpUntil(() => Service.MyGuild is { Members.Count: 2 }, "the guild and its two members at the login");
        var record = Service.MyGuild!.GuildBase;
        Assert.Equal(("2,3,12,5", (int)ECountryCode.GB, "War at nine.", 1), (record.BannerStr, record.CountryFlag, Service.MyGuild.Notice, record.GuildCountryFlagChangeTimes));
        _road.Gui.OpenUI(EUiPanel.GuildMembers, null, Service.MyGuild);
        var window = _road.Gui.GetUI<GuildMembersController>(EUiPanel.GuildMembers)!;
        _road.PumpUntil(() => window.mMembersIcon.Count == 2, "the two member rows");
        // Rows are sorted by object name, compared ordinally, and not by their place in the list;
        // in that order B stands before the King.
        Assert.Equal([bAccount.uid, kingId], window.mMembersIcon.OrderBy(row => row.GameObject.Name, StringComparer.Ordinal).Select(row => (long)row.mGuildMember!.PlayerId));
        // Background choice 2 is drawn as Banner_Bg2, but icon choice 12 as Banner_Icon2, so a
        // sprite's number need not equal the choice's number.
        Assert.Equal(("GB", "Banner_Bg2", "Banner_Icon2"), (window.CountryFlag!.SpriteName, window.SpriteFlagBG!.SpriteName, window.SpriteFlagIcon!.SpriteName));
    }
}
