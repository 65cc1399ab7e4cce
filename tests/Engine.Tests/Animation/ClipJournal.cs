using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tests.Animation;

/// <summary>Receives clip events by name and writes each with the engine time it arrived at.</summary>
internal sealed class ClipJournal : Component
{
    public List<(string Call, string? Argument, double Time)> Entries { get; } = [];

    public Action<string?>? OnMark { get; set; }

    public IEnumerable<string?> Arguments => Entries.Select(e => e.Argument);

    protected override void DeclareMessages(MessageTable messages) => messages
        .Add("Mark", arg =>
        {
            Entries.Add(("Mark", arg, Core.Clock.Time));
            OnMark?.Invoke(arg);
        })
        .Add("AnimFocus", arg => Entries.Add(("AnimFocus", arg, Core.Clock.Time)));
}
