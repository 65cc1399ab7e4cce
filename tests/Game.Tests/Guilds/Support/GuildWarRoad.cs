using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;

namespace Tallkeep.Game.Tests.Guilds.Support;

/// <summary>The start of a guild-war road on the real local server: its day, and a first player's guild.</summary>
internal static class GuildWarRoad
{
    private const long Day = 86_400;

    /// <summary>The client on the next server day, ten minutes into its declarations.</summary>
    public static AccountRoad StartOnWarDay(FollowingTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        var now = time.Now;
        time.Skipped = (now - (now % Day)) + Day + 600 - now;
        var road = time.StartRoad();
        LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        return road;
    }

    /// <summary>Gives a stored town the palace and the crystals a guild's founding needs.</summary>
    public static void RichPalace(AccountRoad road, FollowingTime time, long uid) => Assert.True(road.Server.Server.Store.Towns.Update(uid, time.Now, town =>
    {
        (town.profile!.castle_level, town.profile.crystal) = (4, 5000);
        return true;
    }));

    /// <summary>A tap on a screen point of the map: the finger down for one frame and up the next.</summary>
    public static void Tap(AccountRoad road, System.Numerics.Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(road);
        var input = road.Game.Host.Input;
        input.MoveTo(at);
        input.SetButton(true);
        road.Game.Host.Step();
        input.SetButton(false);
        road.Game.Host.Step();
    }

    /// <summary>A new guest who founds the open guild "War Keep": its id, its account and the guild.</summary>
    public static (int Id, (int Id, string Token) Account, int Guild) FoundWarKeep(AccountRoad road, FollowingTime time)
    {
        ArgumentNullException.ThrowIfNull(road);
        var id = road.StartAsNewGuest().PlayerId;
        var account = road.ReadAccountFile(LocalSaved.Instance.ServerId)!.Value;
        RichPalace(road, time, id);
        road.Restart();
        var founding = new Game.Guild.Guild();
        (founding.GuildBase.Name, founding.GuildBase.InviteType, founding.GuildBase.BannerStr) = ("War Keep", EGuildInviteType.Open, "1,3,10,5");
        GameApp.GuildSystem!.CreateGuild(founding);
        road.PumpUntil(() => GameApp.GuildSystem!.MyGuild is not null, "the guild founded");
        return (id, account, GameApp.GuildSystem!.MyGuild!.GuildBase.GuildId);
    }
}
