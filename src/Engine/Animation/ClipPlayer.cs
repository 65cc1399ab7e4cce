using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Animation;

/// <summary>Plays the named clips of an object: play, cross-fade, queue, stop, and the events placed in them.</summary>
/// <remarks>
/// Clips advance in the engine's animation step on scaled time. An event calls the handler of its name, with its
/// text, on every component of the object (<see cref="GameObject.SendMessage"/>), exactly once each pass,
/// whatever the frame step. The clips come from the template (see README.md in this folder).
/// </remarks>
public sealed partial class ClipPlayer : Component, IFrameAnimated
{
    private List<ClipState> _states = [];
    private Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private List<QueuedClip> _queue = [];
    private List<PendingEvent> _pending = [];
    private List<PendingEvent> _firing = [];
    private List<(ClipState State, int Generation)> _halts = [];
    private HashSet<string>? _warned;
    private ClipWrap? _wrapMode;

    /// <summary>The clip played when the object becomes active, if <see cref="PlayAutomatically"/> is set.</summary>
    public string DefaultClip { get; set; } = string.Empty;

    /// <summary>Play <see cref="DefaultClip"/> from its start whenever the component becomes enabled and active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap last given to every clip at once; setting it changes every state, and clips added later.</summary>
    public ClipWrap? WrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            if (value is { } wrap)
            {
                foreach (var s in _states)
                {
                    s.Wrap = wrap;
                }
            }
        }
    }

    /// <summary>The states, in the order the clips were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    /// <summary>The state of a clip by name, or none.</summary>
    public ClipState? this[string name] => _byName.GetValueOrDefault(name);

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The playing clip that counts most (the first of equal weights), or none.</summary>
    public ClipState? CurrentState
    {
        get
        {
            ClipState? best = null;
            foreach (var s in _states)
            {
                if (s.IsPlaying && s.Weight > -1 && (best is null || s.Weight > best.Weight))
                {
                    best = s;
                }
            }

            return best;
        }
    }

    /// <summary>How many clips wait in the queue.</summary>
    public int QueuedCount => _queue.Count;

    /// <summary>Whether a clip of that name exists.</summary>
    public bool HasClip(string name) => _byName.ContainsKey(name);

    /// <summary>Whether the named clip plays.</summary>
    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Adds a clip under its own name (or another); one of the same name is replaced.</summary>
    public ClipState AddClip(Clip clip, string? name = null)
    {
        name ??= clip.Name;
        RemoveClip(name);
        var state = new ClipState(clip, name);
        if (_wrapMode is { } wrap)
        {
            state.Wrap = wrap;
        }

        _states.Add(state);
        _byName[name] = state;
        return state;
    }

    /// <summary>Removes a clip; false when there was none of that name.</summary>
    public bool RemoveClip(string name)
    {
        if (!_byName.Remove(name, out var state))
        {
            return false;
        }

        state.Halt();
        _states.Remove(state);
        _queue.RemoveAll(q => q.Name == name);
        return true;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => Play(DefaultClip);

    /// <summary>Stops every other clip and plays this one from its start (from its end at a negative speed).</summary>
    /// <returns>False (logged once) when there is no clip of that name.</returns>
    public bool Play(string name)
    {
        if (Find(name) is not { } state)
        {
            return false;
        }

        StopOthers(state);
        state.Restart();
        state.Weight = 1;
        state.FadeLength = 0;
        return true;
    }

    /// <summary>Fades this clip in and every other out over <paramref name="fadeLength"/> seconds.</summary>
    /// <remarks>
    /// A clip already playing goes on from where it is; one that is stopped, or a clamped one resting on its end,
    /// starts again. With nothing else to fade from, or a fade of 0, it switches at once; the fade time asked
    /// for is kept in <see cref="ClipState.FadeLength"/> either way.
    /// </remarks>
    public bool CrossFade(string name, float fadeLength = 0.3f) => CrossFade(name, fadeLength, forceRestart: false);

    /// <summary>Plays a clip after the others (<see cref="QueueMode.CompleteOthers"/>) or at once from its start.</summary>
    public bool PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers) => Enqueue(name, 0, mode);

    /// <summary>Cross-fades to a clip after the others or at once, from its start.</summary>
    public bool CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode mode = QueueMode.CompleteOthers) =>
        Enqueue(name, fadeLength, mode);

    /// <summary>Stops every clip and empties the queue.</summary>
    public void Stop()
    {
        _queue.Clear();
        foreach (var s in _states)
        {
            if (s.IsPlaying)
            {
                s.Halt();
            }
        }
    }

    /// <summary>Stops one clip.</summary>
    public void Stop(string name)
    {
        if (_byName.TryGetValue(name, out var s) && s.IsPlaying)
        {
            s.Halt();
        }
    }

    /// <summary>Moves a clip back to its start (its end at a negative speed) without stopping it.</summary>
    public void Rewind(string name)
    {
        if (_byName.TryGetValue(name, out var s))
        {
            s.Time = s.Speed < 0 ? s.Length : 0;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayAutomatically && DefaultClip.Length > 0)
        {
            Play(DefaultClip);
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        foreach (var clip in ClipDataReader.ReadClips(settings, Core.Log))
        {
            AddClip(clip);
        }

        DefaultClip = settings.String("clip", _states.Count > 0 ? _states[0].Name : DefaultClip);
        PlayAutomatically = settings.Bool("playAutomatically", PlayAutomatically);
        if (settings.Has("wrapMode"))
        {
            WrapMode = ClipDataReader.ReadWrap(settings.String("wrapMode"), ClipWrap.Once, settings.SourceName, Core.Log);
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (ClipPlayer)base.CloneComponent();
        copy._states = _states.Select(s => s.Copy()).ToList();
        copy._byName = copy._states.ToDictionary(s => s.Name, StringComparer.Ordinal);
        copy._queue = [.. _queue];
        copy._pending = [];
        copy._firing = [];
        copy._halts = [];
        copy._warned = null;
        return copy;
    }

    private bool CrossFade(string name, float fadeLength, bool forceRestart)
    {
        if (Find(name) is not { } state)
        {
            return false;
        }

        var fade = float.IsFinite(fadeLength) ? Math.Max(0, fadeLength) : 0;
        var restart = forceRestart || !state.IsPlaying || state.HasReachedEnd;
        var othersHeard = false;
        foreach (var s in _states)
        {
            othersHeard |= s != state && s.IsPlaying && s.Weight > 0;
        }

        if (fade == 0 || !othersHeard)
        {
            StopOthers(state);
            if (restart)
            {
                state.Restart();
            }

            state.Weight = 1;
            state.FadeLength = fade;
            return true;
        }

        if (restart)
        {
            state.Restart();
            state.Weight = 0;
        }

        state.SetFade(1, fade);
        foreach (var s in _states)
        {
            if (s == state || !s.IsPlaying)
            {
                continue;
            }

            if (s.Weight > 0)
            {
                s.SetFade(0, fade);
            }
            else
            {
                s.Halt();
            }
        }

        return true;
    }

    private bool Enqueue(string name, float fadeLength, QueueMode mode)
    {
        if (Find(name) is null)
        {
            return false;
        }

        if (mode == QueueMode.PlayNow || !IsPlayingAny)
        {
            return StartQueued(new QueuedClip(name, fadeLength));
        }

        _queue.Add(new QueuedClip(name, fadeLength));
        return true;
    }

    private bool StartQueued(QueuedClip entry) =>
        entry.FadeLength > 0 ? CrossFade(entry.Name, entry.FadeLength, forceRestart: true) : Play(entry.Name);

    private void StopOthers(ClipState keep)
    {
        foreach (var s in _states)
        {
            if (s != keep && s.IsPlaying)
            {
                s.Halt();
            }
        }
    }

    private ClipState? Find(string name)
    {
        if (_byName.TryGetValue(name, out var state))
        {
            return state;
        }

        WarnOnce("clip:" + name, $"no clip '{name}' on '{GameObject.Path}'");
        return null;
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key))
        {
            Core.Log.Warning(message);
        }
    }

    private readonly record struct QueuedClip(string Name, float FadeLength);
}
