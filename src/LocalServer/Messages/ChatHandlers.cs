using SprotoType;
using Tallkeep.GameData.Names;
using Tallkeep.LocalServer.Store;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Chat on the world, guild and language channels: a line is kept only from a sender allowed on its channel, within
/// the limits of the server's clock, with its text masked by the shared dirty words and the sender as stored, and is
/// pushed to the logged-in clients of its channel; the lines a player missed are handed over on request.
/// </summary>
public static class ChatHandlers
{
    /// <summary>The seconds after a world or language line before its sender's next one on either (the client's send button rests as long).</summary>
    public const int CoolDownSeconds = 10;

    /// <summary>The most guild lines a player speaks within <see cref="CoolDownSeconds"/>.</summary>
    public const int GuildLinesPerCoolDown = 5;

    /// <summary>The palace level from which a player speaks on the world channel.</summary>
    public const int WorldPalaceLevel = 5;

    /// <summary>The most lines of one channel that the missed lines hand over: the newest.</summary>
    public const int MissedPerChannel = 64;

    /// <summary>A plain line.</summary>
    public const long Normal = 0;

    /// <summary>A replay shared with the guild.</summary>
    public const long Share = ChatStore.Share;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<Speak.request>(P.Speak.Tag, OnSpeak);
        router.On<LoadDelayedMsg.request>(P.LoadDelayedMsg.Tag, OnLoadDelayedMsg, (context, _) => context.Reply(new LoadDelayedMsg.response { msgs = [] }));
        router.On<SpeakSetMode.request>(P.SpeakSetMode.Tag, (context, request) =>
            context.Log.Info($"client {context.Client.Id}: chat mode {request?.mode} asked for; the server keeps no chat mode"));
    }

    /// <summary>A kept line as its listeners receive it.</summary>
    public static guild.MsgData Record(ChatLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var record = new guild.MsgData
        {
            msg_id = line.Id,
            timestamp = line.SentAt,
            uid = line.Sender,
            name = line.Name,
            guildid = line.GuildId,
            type = line.Channel,
            op = line.Op,
            country = line.Country,
        };
        if (line.Text is { } text)
        {
            record.msg = text;
        }

        if (line.OpData is { } data)
        {
            record.op_data = data;
        }

        if (line.UserType != 0)
        {
            record.user_type = line.UserType;
        }

        return record;
    }

    private static void OnSpeak(RequestContext context, Speak.request? request)
    {
        var uid = context.Client.AccountId;
        if (Malformed(request) is { } malformed)
        {
            context.Refuse(malformed);
            return;
        }

        if (context.Store.Chat.BanOf(uid) is { } ban && ban.Until > context.Now)
        {
            context.Log.Info($"client {context.Client.Id}: account {uid} is banned from chat until {ban.Until}; the line is not kept");
            context.Notify(P.BanSpeakNofity.Tag, new BanSpeakNofity.request { end_ts = ban.Until, reason = ban.Reason });
            return;
        }

        if (context.Store.Towns.ProfileOf(uid) is not { } speaker)
        {
            context.Refuse($"account {uid} has no town to speak from");
            return;
        }

        if (Line(context, request!, speaker) is not { } line)
        {
            return;
        }

        var (kept, refusal) = context.Store.Chat.Keep(line, context.Now - CoolDownSeconds, recent => TooOften(line.Channel, recent));
        if (kept is null)
        {
            context.Refuse(refusal!);
            return;
        }

        var listeners = Deliver(context, kept);
        context.Log.Info($"client {context.Client.Id}: chat line {kept.Id} of account {uid} on channel {kept.Channel} kept and pushed to {listeners} clients");
    }

    // What the request itself gets wrong: a channel or a kind that does not exist, a share outside the guild channel.
    private static string? Malformed(Speak.request? request) => request switch
    {
        null => "a line without a body",
        { type: not (ChatStore.World or ChatStore.Guild or ChatStore.Language) } => $"a line on the channel {request.type}",
        { op: not (Normal or Share) } => $"a line of the kind {request.op}",
        { op: Share, type: not ChatStore.Guild } => $"a replay shared on the channel {request.type}",
        { op: Share, op_data: null or "" } => "a share that names no replay",
        _ => null,
    };

    // The line the sender may speak: on the world channel from the palace level up, on the guild channel as a member of
    // the stored guild; a plain text trimmed, of 1 to the chat limit's units and masked, or a replay the server keeps.
    // None, refused, otherwise.
    private static ChatLine? Line(RequestContext context, Speak.request request, town.TownProfile speaker)
    {
        if (request.type == ChatStore.World && speaker.castle_level < WorldPalaceLevel)
        {
            context.Refuse($"a world line from palace level {speaker.castle_level}, below {WorldPalaceLevel}");
            return null;
        }

        // The stored town names the player's guild until the server keeps guilds of its own.
        if (request.type == ChatStore.Guild && speaker.guild_id <= 0)
        {
            context.Refuse("a guild line from a player in no guild");
            return null;
        }

        string? text = null;
        string? replay = null;
        if (request.op == Share)
        {
            replay = request.op_data!;
            if (!context.Store.Replays.Has(replay))
            {
                context.Refuse("a share of a replay the server does not keep");
                return null;
            }
        }
        else
        {
            text = request.msg?.Trim() ?? string.Empty;
            var count = TypedText.Count(text);
            if (count is 0 or > TypedText.ChatLimit)
            {
                context.Refuse($"a line of {count} units, not 1 to {TypedText.ChatLimit}");
                return null;
            }

            // A control character would break the line, or a log that shows it, for every listener; a bidirectional
            // override or isolate would turn the listeners' view of it backwards.
            if (PeerText.HasHidden(text))
            {
                context.Refuse("a line with a control character or a bidirectional override");
                return null;
            }

            try
            {
                text = context.Data.DirtyWords.Mask(text);
            }
            catch (InvalidDataException e)
            {
                // A line that cannot be masked would reach every player as it was typed.
                context.Refuse("the dirty words cannot be read: " + e.Message);
                return null;
            }
        }

        return new ChatLine(0, request.type, speaker.guild_id, speaker.lang, context.Client.AccountId, speaker.name ?? string.Empty,
            speaker.country, speaker.user_type, context.Now, text, request.op, replay);
    }

    // The limits by the server's clock, over the sender's lines of the last cool-down: one world or language line,
    // and a few guild lines.
    private static string? TooOften(long channel, IReadOnlyList<ChatLine> recent) => channel == ChatStore.Guild
        ? recent.Count(line => line.Channel == ChatStore.Guild) >= GuildLinesPerCoolDown
            ? $"more than {GuildLinesPerCoolDown} guild lines within {CoolDownSeconds} s"
            : null
        : recent.Any(line => line.Channel is ChatStore.World or ChatStore.Language)
            ? $"a second world or language line within {CoolDownSeconds} s"
            : null;

    /// <summary>Keeps a line the server speaks itself, which no limit holds back, and pushes it to the clients of its channel; how many it reached.</summary>
    internal static int Post(RequestContext context, ChatLine line)
    {
        var (kept, _) = context.Store.Chat.Keep(line, context.Now, _ => null);
        return Deliver(context, kept!);
    }

    private static int Deliver(RequestContext context, ChatLine line) => Deliver(context.Store, context.Clients, context.Log, context.Now, line);

    /// <summary>
    /// Pushes a kept line to every logged-in client of its channel: all of them for the world, those whose stored town
    /// has the line's language or guild for the others; the number of clients reached. A settlement, which answers no
    /// request, pushes through this too.
    /// </summary>
    internal static int Deliver(ServerStore store, Net.ClientDirectory clients, ServerLog log, long now, ChatLine line)
    {
        var push = new MsgNotify.request { msgs = [Record(line)] };
        var profiles = new Dictionary<long, town.TownProfile?>();
        var reached = 0;
        foreach (var client in clients.LoggedIn())
        {
            if (line.Channel != ChatStore.World)
            {
                if (!profiles.TryGetValue(client.AccountId, out var listener))
                {
                    profiles[client.AccountId] = listener = store.Towns.ProfileOf(client.AccountId);
                }

                var isOfChannel = line.Channel == ChatStore.Guild ? listener?.guild_id == line.GuildId : listener?.lang == line.Language;
                if (!isOfChannel)
                {
                    continue;
                }
            }

            ServerFrames.Send(client, P.MsgNotify.Tag, 0, now, push, log);
            reached++;
        }

        return reached;
    }

    // The lines after the client's last one on its channels, oldest first.
    private static void OnLoadDelayedMsg(RequestContext context, LoadDelayedMsg.request? request)
    {
        var profile = context.Store.Towns.ProfileOf(context.Client.AccountId);
        var lines = context.Store.Chat.After(request?.timestamp ?? 0, profile?.guild_id ?? 0, profile?.lang ?? 0, MissedPerChannel);
        context.Log.Info($"client {context.Client.Id}: {lines.Count} chat lines after {request?.timestamp ?? 0} handed to account {context.Client.AccountId}");
        context.Reply(new LoadDelayedMsg.response { msgs = [.. lines.Select(Record)] });
    }
}
