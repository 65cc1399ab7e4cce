using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine.Effects;

/// <summary>Named states and a parameter bag on an effect object: game code sets switches, the states follow.</summary>
/// <remarks>
/// Each animation step the current state's time moves on; then the last listed state whose condition holds is
/// entered (using up a trigger it names) unless it is the current one, or, when a pass of a state that does not
/// loop has ended and it names a next state, that one. Every activation starts again from the first state with the template's parameters.
/// The normalised time of a state that does not loop keeps counting past 1.
/// </remarks>
public sealed class EffectStates : Component, IFrameAnimated
{
    private List<EffectState> _states = [];
    private ParameterBag _defaults = new();
    private float _time;

    /// <summary>The parameters.</summary>
    public ParameterBag Parameters { get; private set; } = new();

    /// <summary>The states, in their order; the first is where every activation starts.</summary>
    public IReadOnlyList<EffectState> States => _states;

    /// <summary>The current state, or none when there are no states.</summary>
    public EffectState? Current { get; private set; }

    /// <summary>Seconds spent in the current state, across loops.</summary>
    public float Time => _time;

    /// <summary>Passes of the current state played: above 1 once a pass has ended.</summary>
    public float NormalizedTime => Current is { Length: > 0 } s ? _time / s.Length : (Current is null ? 0 : 1);

    /// <summary>Whether the current state has that name.</summary>
    public bool IsInState(string name) => Current?.Name == name;

    /// <summary>Adds a state.</summary>
    public void AddState(EffectState state) => _states.Add(state);

    /// <summary>Enters a state by name at once; false (logged) when there is none.</summary>
    public bool Play(string name)
    {
        var state = _states.Find(s => s.Name == name);
        if (state is null)
        {
            Core.Log.Warning($"no effect state '{name}' on '{GameObject.Path}'");
            return false;
        }

        Enter(state, 0);
        return true;
    }

    /// <summary>Sets a switch.</summary>
    public void SetBool(string name, bool value) => Parameters.SetBool(name, value);

    /// <summary>Sets a number.</summary>
    public void SetFloat(string name, float value) => Parameters.SetFloat(name, value);

    /// <summary>Sets a trigger.</summary>
    public void SetTrigger(string name) => Parameters.SetTrigger(name);

    /// <inheritdoc />
    void IFrameAnimated.AdvanceAnimation(EngineClock clock)
    {
        if (Current is not { } state)
        {
            return;
        }

        _time += clock.DeltaTime;
        // Later states win, and a state whose own condition still holds stays: two switches that are both on
        // settle on the later state instead of trading places every frame.
        for (var i = _states.Count - 1; i >= 0; i--)
        {
            var s = _states[i];
            if (s.When is not { } condition || !Parameters.Holds(condition))
            {
                continue;
            }

            if (s != state)
            {
                Parameters.Consume(condition);
                Enter(s, 0);
                return;
            }

            break;
        }

        if (!IsLooping(state) && state.Next is { } next && _time >= state.Length
            && _states.Find(s => s.Name == next) is { } following)
        {
            Enter(following, _time - state.Length);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Parameters.CopyFrom(_defaults);
        if (_states.Count > 0)
        {
            Enter(_states[0], 0);
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        foreach (var (name, value) in settings.Node["parameters"]?.Entries ?? [])
        {
            _defaults.SetFromText(name, value.Scalar ?? string.Empty);
        }

        foreach (var node in settings.Node["states"]?.Items ?? [])
        {
            var name = node.GetString("name");
            if (name.Length == 0)
            {
                Core.Log.Error($"{settings.SourceName}: line {node.Line}: an effect state needs a name; skipped");
                continue;
            }

            var loop = node.GetString("loop", "false");
            var isSwitch = loop is not ("true" or "false" or "yes" or "no");
            _states.Add(new EffectState(
                name,
                Math.Max(0, node.GetFloat("length", 1)),
                Loop: !isSwitch && node.GetBool("loop"),
                LoopParameter: isSwitch ? loop : null,
                When: node["when"]?.Scalar,
                Next: node["next"]?.Scalar,
                Clip: node["clip"]?.Scalar));
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (EffectStates)base.CloneComponent();
        copy._states = [.. _states];
        copy._defaults = new ParameterBag();
        copy._defaults.CopyFrom(_defaults);
        copy.Parameters = new ParameterBag();
        copy.Parameters.CopyFrom(Parameters);
        return copy;
    }

    private bool IsLooping(EffectState state) =>
        state.LoopParameter is { } p ? Parameters.GetBool(p) : state.Loop;

    private void Enter(EffectState state, float time)
    {
        Current = state;
        _time = time;
        if (state.Clip is { } clip && GetComponent<ClipPlayer>() is { } player)
        {
            player.Play(clip);
        }
    }
}
