using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>An on/off switch on its object's widget; toggles sharing a group number keep at most one on.</summary>
/// <remarks>
/// Every change of the value, from a click or from code, raises <see cref="Changed"/> (switching on one toggle
/// of a group first switches the others off, each with its own notice). In a group, switching the toggle that is
/// on off again does nothing unless <see cref="OptionCanBeNone"/> is set: a group keeps one choice.
/// </remarks>
public sealed class UiToggle : Component, IUiPointerHandler
{
    private List<UiMessageTarget> _changeMessages = [];
    private bool _value;

    /// <summary>Raised after each change of the value, with the toggle.</summary>
    public event Action<UiToggle>? Changed;

    /// <summary>The group (0: none); at most one toggle of a group is on.</summary>
    public int Group { get; set; }

    /// <summary>Whether the toggle that is on in a group may be switched off, leaving none on.</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>The widget shown while on (a tick, a tab highlight); its alpha follows the value.</summary>
    public UiWidget? Checkmark { get; set; }

    /// <summary>Whether a click may change the value (the pointer still lands on it).</summary>
    public bool IsInteractive { get; set; } = true;

    /// <summary>On or off; setting it notifies like a click does.</summary>
    public bool Value
    {
        get => _value;
        set
        {
            if (value || Group == 0 || OptionCanBeNone)
            {
                Set(value, notify: true);
            }
        }
    }

    /// <summary>Sets the value; with <paramref name="notify"/> off nothing is told (the look still follows).</summary>
    public void Set(bool value, bool notify = true)
    {
        if (value == _value)
        {
            return;
        }

        if (value && Group != 0 && Owner is not null)
        {
            foreach (var other in Core.Ui.TogglesOfGroup(Group).ToArray())
            {
                if (other != this && other._value)
                {
                    other.Set(false, notify);
                }
            }
        }

        _value = value;
        UpdateCheckmark();
        if (notify)
        {
            Changed?.Invoke(this);
            UiMessageTarget.SendAll(_changeMessages, value);
        }
    }

    void IUiPointerHandler.OnUiClick()
    {
        if (IsInteractive)
        {
            Value = !_value;
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Group = settings.Int("group", Group);
        OptionCanBeNone = settings.Bool("optionCanBeNone", OptionCanBeNone);
        Checkmark = settings.Component<UiWidget>("checkmark") ?? Checkmark;
        _value = settings.Bool("value", _value);
        IsInteractive = settings.Bool("interactive", IsInteractive);
        _changeMessages = UiMessageTarget.Read(settings, "onChange");
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = true;
        }
        else
        {
            Core.Log.Warning($"the toggle on '{GameObject.Path}' has no widget to be clicked");
        }

        UpdateCheckmark();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Core.Ui.AddToggle(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Core.Ui.RemoveToggle(this);

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiToggle)base.CloneComponent();
        copy.Changed = null;
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        Checkmark = map.Remap(Checkmark);
        _changeMessages = UiMessageTarget.Remap(_changeMessages, map);
    }

    private void UpdateCheckmark()
    {
        if (Checkmark is { } mark)
        {
            mark.Alpha = _value ? 1f : 0f;
        }
    }
}
