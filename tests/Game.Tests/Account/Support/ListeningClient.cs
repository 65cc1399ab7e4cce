using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Account.Support;

/// <summary>A second player on a raw connection to a road's server, who keeps the chat lines pushed to it.</summary>
internal sealed class ListeningClient(RawClient client) : IDisposable
{
    public RawClient Client { get; } = client;

    /// <summary>The chat lines pushed so far, in the order they came.</summary>
    public List<guild.MsgData> Heard { get; } = [];

    /// <summary>A request and its reply; the chat lines pushed before the reply are kept.</summary>
    public T Call<T>(int tag, SprotoTypeBase? body) where T : SprotoTypeBase
    {
        Client.Socket.Write(Client.RequestFrame(tag, body));
        while (true)
        {
            var package = Client.ReadPackage();
            if (package.Header.HasSession)
            {
                return (T)P.Instance.Protocol.GenResponse(tag, package.Unpacked, package.BodyOffset)!;
            }

            if (package.Header.type == P.MsgNotify.Tag)
            {
                Heard.AddRange(((MsgNotify.request)P.Instance.Protocol.GenRequest(P.MsgNotify.Tag, package.Unpacked, package.BodyOffset)!).msgs ?? []);
            }
        }
    }

    /// <summary>Takes in what was pushed so far, by asking for a ping's reply.</summary>
    public void Listen() => Call<Ping.response>(P.Ping.Tag, new Ping.request());

    /// <summary>Changes the stored profile of a player's town on the road's server.</summary>
    public static void Store(AccountRoad road, long uid, long now, Action<town.TownProfile> change) => Assert.True(road.Server.Server.Store.Towns.Update(uid, now, town =>
    {
        change(town.profile!);
        return true;
    }));

    public void Dispose() => Client.Dispose();
}
