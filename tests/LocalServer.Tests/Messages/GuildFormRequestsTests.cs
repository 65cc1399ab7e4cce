/*
 * Sends guild founding and settings requests with the values the form would fill in, then reads
 * the outcome back through a new login, a restart or the guild's view. The constructor gives the
 * town palace level 4 and 2000 crystals, enough to found a guild, and FromForm builds a request
 * the server accepts; a refusal case then spoils one of the two. Create, Modify and View share the
 * one session, so the player who founds a guild is also the one who changes and views it.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The founding and settings requests exactly as the guild settings form sends them, from one player's session: what
/// the server takes or refuses is what the next login and a restart show, and a refusal charges nothing.
/// </summary>
public sealed class GuildFormRequestsTests : IDisposable
{
    private const long Lanterns = 9002;
    private const long Crystals = 2000;

    private readonly TownSession _session = new(onDisk: true);

    /// <summary>
    /// Level 4 is the lowest palace that may found a guild, as level 3 is refused below. Founding
    /// costs 500, so 1500 crystals are left after it.
    /// </summary>
    public GuildFormRequestsTests() => _session.Store(town => (town.profile!.castle_level, town.profile.crystal) = (4, Crystals));

    public void Dispose() => _session.Dispose();

    // The form trims its texts, sends the banner as four numbers and the country picked (0 when none was).
    private static GuildCreate.request FromForm(string name = "Road Keep") => new()
    {
        name = name, ivite_type = 2, desc = "We build.", medal_min = 300, banner = "2,3,12,5", notice = "Raid at nine.", contact_way = "", country = 0,
    };

    private long Create(GuildCreate.request request) => _session.Client.Call<GuildCreate.response>(P.GuildCreate.Tag, request).errcode;

    private GuildModify.response Modify(GuildModify.request request) => _session.Client.Call<GuildModify.response>(P.GuildModify.Tag, request);

    private guild.Guild View(long guild) => _session.Client.Call<GuildView.response>(P.GuildView.Tag, new GuildView.request { guildid = guild }).guild!;

    [Fact]
    public void A_founding_from_the_form_takes_the_crystals_once_and_a_relogin_and_restart_show_the_guild()
    {
        var reply = _session.Client.Call<GuildCreate.response>(P.GuildCreate.Tag, FromForm());
        Assert.Equal(GuildHandlers.Done, reply.errcode);
        // The second founding must fail on membership and take nothing; a second charge would
        // leave 1000 in the login below.
        Assert.Equal(GuildHandlers.Create.AlreadyMember, Create(FromForm("Second Keep")));

        var loaded = _session.LoadAgain().profile!;
        Assert.Equal((reply.guildid, "Road Keep", Crystals - 500), (loaded.guild_id, loaded.guild_name, loaded.crystal));
        _session.Restart();
        var profile = View(reply.guildid).profile!;
        Assert.Equal(("2,3,12,5", 2L, 300L, "We build."), (profile.banner, profile.ivite_type, profile.medal_min, profile.desc));
        Assert.Equal(Crystals - 500, _session.LoadAgain().profile!.crystal);
    }

    /// <summary>
    /// Each row changes one thing in a founding that would otherwise succeed: the name sent or,
    /// through the action, the stored profile. A null action keeps the constructor's town. The 499
    /// crystals are one short of the price.
    /// </summary>
    public static TheoryData<string, string, Action<town.TownProfile>?, long> Refusals => new()
    {
        { "a palace at level 3", "Road Keep", p => p.castle_level = 3, GuildHandlers.Create.PalaceTooLow },
        { "499 crystals", "Road Keep", p => p.crystal = 499, GuildHandlers.Create.CrystalsShort },
        { "a sample guild's name", "Ironroot Guard", null, GuildHandlers.Create.NameTaken },
        { "a comma in the name", "Road,Keep", null, GuildHandlers.Create.TextRefused },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_founding_leaves_the_next_login_without_a_guild_and_with_its_crystals(string what, string name, Action<town.TownProfile>? profile, long code)
    {
        if (profile is not null)
        {
            _session.Store(town => profile(town.profile!));
        }

        // Read after the row's change, so the 499 crystal row expects 499 back and not the
        // starting 2000.
        var crystals = _session.Stored.profile!.crystal;

        // Comparing inside Assert.True lets a failure show the row's description, which
        // Assert.Equal would not.
        Assert.True(code == Create(FromForm(name)), what);

        var loaded = _session.LoadAgain().profile!;
        Assert.Equal((0L, crystals), (loaded.guild_id, loaded.crystal));
    }

    [Fact]
    public void Settings_saved_from_the_form_count_only_a_changed_country_and_are_kept_over_a_restart()
    {
        var guild = _session.Client.Call<GuildCreate.response>(P.GuildCreate.Tag, FromForm()).guildid;

        // An unchanged save sends the country alone; then a new notice, a new country, a second country and a description.
        Assert.Equal(1L, Modify(new GuildModify.request { flag = 256, country = 0 }).errcode);
        Assert.Equal(1L, Modify(new GuildModify.request { flag = 256 + 16, notice = "Raid at ten.", country = 0 }).errcode);
        Assert.Equal(1L, Modify(new GuildModify.request { flag = 256, country = 826 }).errcode);
        // The move from 0 to 826 used up the one change allowed, so 840 is refused.
        Assert.Equal(GuildHandlers.Modify.TooManyCountryChanges, Modify(new GuildModify.request { flag = 256, country = 840 }).errcode);
        // Sending 826 again is no change, so the description is saved even though the limit is
        // reached.
        Assert.Equal(1L, Modify(new GuildModify.request { flag = 256 + 2, desc = "We hold.", country = 826 }).errcode);

        _session.LoadAgain();
        _session.Restart();
        var profile = View(guild).profile!;
        // The count is 1 after five saves: only the move to 826 raised it, not the refused 840.
        Assert.Equal(("Raid at ten.", "We hold.", 826L, 1L), (profile.notice, profile.desc, profile.country, profile.modify_country_num));
    }

    [Fact]
    public void A_commoners_save_is_refused_and_the_guild_keeps_its_settings()
    {
        // Lanterns takes the player at once, as a member without the right to change settings.
        Assert.Equal(GuildHandlers.Join.Joined, _session.Client.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = Lanterns }).errcode);
        _session.Restart(); // past the pushes that told the session it joined
        // The values before the attempt are kept for comparison, so the test does not depend on
        // the sample guild's own texts.
        var before = View(Lanterns).profile!;

        Assert.Equal(GuildHandlers.Refused, Modify(new GuildModify.request { flag = 256 + 2, desc = "Ours now.", country = 840 }).errcode);

        // The refusal must not cost the player its membership either.
        Assert.Equal(Lanterns, _session.LoadAgain().profile!.guild_id);
        var after = View(Lanterns).profile!;
        Assert.Equal((before.desc, before.country, before.modify_country_num), (after.desc, after.country, after.modify_country_num));
    }
}
