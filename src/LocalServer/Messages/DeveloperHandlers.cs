using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The developer messages: the panel's switch commands and the raw towns it dumps. They are served only with
/// <see cref="DeveloperOptions.AcceptCommands"/>; otherwise a command is logged and not acted on, and a raw town
/// is answered empty.
/// </summary>
public static class DeveloperHandlers
{
    /// <summary>The output kind of a command that was carried out.</summary>
    public const long DoneOutput = 1;

    /// <summary>The output kind of a command the server does not know.</summary>
    public const long UnknownOutput = 2;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<GmDebug.request>(SprotoType.Protocol.GmDebug.Tag, OnGmDebug);
        router.On<VisitRawTown.request>(SprotoType.Protocol.VisitRawTown.Tag, OnVisitRawTown,
            (context, _) => context.Reply(new VisitRawTown.response()));
    }

    /// <summary>After a login: a developer's client is told to show its panel, with the switches as they stand.</summary>
    public static void AfterLogin(RequestContext context)
    {
        if (context.Options.Developer.AcceptCommands)
        {
            context.Push(context.Client, SprotoType.Protocol.GmNotify.Tag, Notice(context.Store.Developer));
        }
    }

    /// <summary>The panel's notice: the panel on and each switch's state, 1 for on.</summary>
    public static GmNotify.request Notice(DeveloperStore switches)
    {
        long State(string name) => switches.IsOn(name) ? 1 : 0;
        return new GmNotify.request
        {
            gm_panel = 1,
            sam = State(DeveloperStore.Sam),
            herosam = State(DeveloperStore.HeroSam),
            jim = State(DeveloperStore.Jim),
            challenge_boss = State(DeveloperStore.Boss),
            guild_league = State(DeveloperStore.GuildLeague),
        };
    }

    private static void OnGmDebug(RequestContext context, GmDebug.request? request)
    {
        var args = request?.args ?? string.Empty;
        if (!context.Options.Developer.AcceptCommands)
        {
            context.Log.Info($"client {context.Client.Id}: developer command from {context.Client.AccountId} not acted on: {request}");
            return;
        }

        if (ParseSwitch(args) is not var (name, isOn))
        {
            context.Log.Info($"client {context.Client.Id}: unknown developer command from {context.Client.AccountId}: {args}");
            Output(context, UnknownOutput, "unknown command: " + args);
            return;
        }

        context.Store.Developer.Set(name, isOn);
        context.Log.Info($"client {context.Client.Id}: developer switch {name} set to {(isOn ? 1 : 0)} by {context.Client.AccountId}");
        // The notice goes first, so a client that shows the command's line already shows the switches it left.
        context.Push(context.Client, SprotoType.Protocol.GmNotify.Tag, Notice(context.Store.Developer));
        Output(context, DoneOutput, name + " = " + (isOn ? "1" : "0"));
    }

    // "switch_NAME 1" or "switch_NAME 0", the name one of the five switches; anything else is no switch command.
    private static (string Name, bool IsOn)? ParseSwitch(string args)
    {
        var words = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || !DeveloperStore.Switches.Contains(words[0]) || words[1] is not ("0" or "1"))
        {
            return null;
        }

        return (words[0], words[1] == "1");
    }

    private static void Output(RequestContext context, long kind, string text) =>
        context.Push(context.Client, SprotoType.Protocol.LuaOut.Tag, new LuaOut.request { otype = kind, out_str = text });

    private static void OnVisitRawTown(RequestContext context, VisitRawTown.request? request)
    {
        var uid = request?.uid ?? 0;
        if (!context.Options.Developer.AcceptCommands)
        {
            context.Log.Info($"client {context.Client.Id}: raw town {uid} refused to {context.Client.AccountId}: developer commands are off");
            context.Reply(new VisitRawTown.response());
            return;
        }

        // The stored encoding is the town record; the server's full record shares its tags, so it reads as that.
        var stored = context.Store.Towns.Find(uid);
        context.Log.Info($"client {context.Client.Id}: raw town {uid.ToString(CultureInfo.InvariantCulture)} " + (stored is null ? "unknown, answered empty" : "sent"));
        context.Reply(stored is null ? new VisitRawTown.response() : new VisitRawTown.response { town = new town.SvrTown(stored) });
    }
}
