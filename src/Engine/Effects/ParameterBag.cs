using System.Globalization;

namespace Tallkeep.Engine.Effects;

/// <summary>Named switches and numbers that game code sets on an effect and its states read.</summary>
/// <remarks>A trigger is a switch that is cleared when a state change uses it. Setting an unknown name adds it.</remarks>
public sealed class ParameterBag
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>The names known.</summary>
    public IEnumerable<string> Names => _values.Keys;

    /// <summary>Whether a parameter of that name exists.</summary>
    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>Sets a switch.</summary>
    public void SetBool(string name, bool value) => _values[name] = value ? 1 : 0;

    /// <summary>A switch; false when unknown.</summary>
    public bool GetBool(string name) => _values.TryGetValue(name, out var v) && v != 0;

    /// <summary>Sets a number.</summary>
    public void SetFloat(string name, float value) => _values[name] = value;

    /// <summary>A number; 0 when unknown.</summary>
    public float GetFloat(string name) => _values.GetValueOrDefault(name);

    /// <summary>Sets a whole number.</summary>
    public void SetInt(string name, int value) => _values[name] = value;

    /// <summary>A whole number; 0 when unknown.</summary>
    public int GetInt(string name) => (int)_values.GetValueOrDefault(name);

    /// <summary>Sets a trigger: on until a state change uses it (or it is reset).</summary>
    public void SetTrigger(string name)
    {
        _values[name] = 1;
        _triggers.Add(name);
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        if (_triggers.Contains(name))
        {
            _values[name] = 0;
        }
    }

    /// <summary>Copies every value of another bag (the defaults, when an effect starts again).</summary>
    public void CopyFrom(ParameterBag other)
    {
        _values.Clear();
        _triggers.Clear();
        foreach (var (k, v) in other._values)
        {
            _values[k] = v;
        }

        _triggers.UnionWith(other._triggers);
    }

    /// <summary>Sets a value from data text: "true"/"false", "trigger", or a number.</summary>
    public void SetFromText(string name, string text)
    {
        switch (text.ToLowerInvariant())
        {
            case "true" or "yes" or "on":
                SetBool(name, true);
                break;
            case "false" or "no" or "off":
                SetBool(name, false);
                break;
            case "trigger":
                _values[name] = 0;
                _triggers.Add(name);
                break;
            default:
                SetFloat(name, float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0);
                break;
        }
    }

    /// <summary>Whether a condition holds: "Name" (switch on) or "!Name" (switch off).</summary>
    internal bool Holds(string condition) =>
        condition.StartsWith('!') ? !GetBool(condition[1..]) : GetBool(condition);

    /// <summary>Clears the trigger a condition used, if it names one.</summary>
    internal void Consume(string condition)
    {
        if (!condition.StartsWith('!'))
        {
            ResetTrigger(condition);
        }
    }
}
