using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Animation;

/// <summary>Reads clips from template settings: a list under "clips" of name, length, wrap, speed and events.</summary>
/// <remarks>A bad entry is logged with its file and line and skipped; an event outside its clip is moved to its nearer end.</remarks>
public static class ClipDataReader
{
    /// <summary>The clips listed under "clips".</summary>
    public static List<Clip> ReadClips(ComponentSettings settings, Log log)
    {
        var clips = new List<Clip>();
        foreach (var node in settings.Node["clips"]?.Items ?? [])
        {
            var where = $"{settings.SourceName}: line {node.Line}";
            var name = node.GetString("name");
            if (!node.IsMap || name.Length == 0)
            {
                log.Error($"{where}: a clip needs a name; skipped");
                continue;
            }

            var length = node.GetFloat("length", -1);
            if (!(length >= 0) || float.IsInfinity(length))
            {
                log.Error($"{where}: clip '{name}' needs a length of 0 or more; skipped");
                continue;
            }

            var wrap = ReadWrap(node.GetString("wrap", "once"), ClipWrap.Once, where, log);
            var speed = node.GetFloat("speed", 1f);
            var events = ReadEvents(node, name, length, where, log);
            clips.Add(new Clip(name, length, wrap, float.IsFinite(speed) ? speed : 1f, events));
        }

        return clips;
    }

    /// <summary>A wrap given as "once", "loop" or "clampForever" (any case); the fallback, logged, otherwise.</summary>
    public static ClipWrap ReadWrap(string text, ClipWrap fallback, string where, Log log)
    {
        if (Enum.TryParse<ClipWrap>(text, ignoreCase: true, out var wrap) && Enum.IsDefined(wrap))
        {
            return wrap;
        }

        log.Warning($"{where}: unknown wrap '{text}', using {fallback}");
        return fallback;
    }

    private static List<ClipEvent> ReadEvents(DataNode clip, string clipName, float length, string where, Log log)
    {
        var events = new List<ClipEvent>();
        foreach (var e in clip["events"]?.Items ?? [])
        {
            var call = e.GetString("call");
            var time = e.GetFloat("time", float.NaN);
            if (call.Length == 0 || float.IsNaN(time))
            {
                log.Error($"{where}: an event of clip '{clipName}' needs a time and a call; skipped");
                continue;
            }

            if (time < 0 || time > length)
            {
                log.Warning($"{where}: event '{call}' of clip '{clipName}' at {time} lies outside 0..{length}; moved inside");
                time = Math.Clamp(time, 0, length);
            }

            events.Add(new ClipEvent(time, call, e["argument"]?.Scalar));
        }

        return events;
    }
}
