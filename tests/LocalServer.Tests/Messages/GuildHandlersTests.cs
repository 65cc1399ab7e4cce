using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>Guild recommendations while a grant is stored, the answers that use it up, and applications.</summary>
public sealed class GuildHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private (long Grant, long Refused) Recommendation(town.Town town) => (town.personal!.guild_recommend, town.personal.refuse_rmd);

    private GuildRecommend.response Recommend() =>
        _session.Client.Call<GuildRecommend.response>(P.GuildRecommend.Tag, new GuildRecommend.request { rtype = 2 });

    [Fact]
    public void A_new_town_is_granted_one_recommendation_of_the_sample_guilds()
    {
        Assert.Equal((1L, 0L), Recommendation(_session.Stored));

        Assert.Equal(SampleGuilds.All.Select(g => (g.guildid, g.name)), Recommend().guilds!.Select(g => (g.guildid, g.name)));
    }

    [Theory]
    [InlineData(GuildHandlers.Accepted, 0)]
    [InlineData(GuildHandlers.Refused, 1)]
    public void An_answer_uses_the_grant_up_and_a_refusal_is_counted_at_the_next_load(long answer, long refused)
    {
        _session.Send(P.GuildRecommendResult.Tag, new GuildRecommendResult.request { rtype = answer });

        Assert.Equal((0L, refused), Recommendation(_session.LoadAgain()));
        Assert.Empty(Recommend().guilds ?? []);
    }

    [Theory]
    [InlineData(GuildHandlers.Refused, 0)]
    [InlineData(7, 1)]
    public void An_answer_without_a_grant_or_of_an_unknown_type_changes_nothing(long answer, long grant)
    {
        _session.Store(town => town.personal!.guild_recommend = grant);

        _session.Send(P.GuildRecommendResult.Tag, new GuildRecommendResult.request { rtype = answer });

        Assert.Equal((grant, 0L), Recommendation(_session.Stored));
    }

    [Fact]
    public void An_application_to_a_known_guild_is_stored_and_one_to_an_unknown_guild_refused()
    {
        var known = _session.Client.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = SampleGuilds.All[1].guildid });
        var unknown = _session.Client.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = 77 });

        Assert.Equal((GuildHandlers.Applied, GuildHandlers.NoSuchGuild), ((int)known.errcode, (int)unknown.errcode));
        Assert.Equal([SampleGuilds.All[1].guildid], _session.Server.Server.Store.GuildApplications.Of(_session.Uid));
    }
}
