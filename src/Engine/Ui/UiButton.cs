using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Makes its object's widget a button: clicks, an enabled state, and hover, pressed and disabled looks.</summary>
/// <remarks>
/// A disabled button is drawn in its disabled colour and takes no pointer: a press falls through to what lies below.
/// A button with a <see cref="RepeatDelay"/> also repeats while held: once after the delay, then after each further
/// <see cref="RepeatInterval"/> (the time a frame overshoots counts towards the next); a release after a repeat is no click.
/// </remarks>
public sealed class UiButton : Component, IUiPointerHandler
{
    private List<UiMessageTarget> _clickMessages = [];
    private List<UiMessageTarget> _repeatMessages = [];
    private float _untilRepeat;
    private int _repeats;
    private bool _isEnabled = true;
    private bool _isOver;
    private bool _isDown;
    private Color? _hoverColor;
    private Color? _pressedColor;

    /// <summary>Raised on every click while the button is enabled.</summary>
    public event Action? Clicked;

    /// <summary>Raised each time a held button repeats.</summary>
    public event Action? Repeated;

    /// <summary>Seconds held before the first repeat; 0 for a button that does not repeat.</summary>
    public float RepeatDelay { get; set; }

    /// <summary>Seconds between later repeats.</summary>
    public float RepeatInterval { get; set; } = 0.1f;

    /// <summary>The widget the looks are applied to; the button's own widget when left out.</summary>
    public UiWidget? Target { get; set; }

    /// <summary>The target's colour when nothing happens to it.</summary>
    public Color DefaultColor { get; set; } = Color.White;

    /// <summary>The colour while the pointer is over it; a little lighter than the default when left out.</summary>
    public Color HoverColor
    {
        get => _hoverColor ?? Lighten(DefaultColor, 1.12f);
        set => _hoverColor = value;
    }

    /// <summary>The colour while it is held down; a little darker than the default when left out.</summary>
    public Color PressedColor
    {
        get => _pressedColor ?? Lighten(DefaultColor, 0.75f);
        set => _pressedColor = value;
    }

    /// <summary>The colour while disabled.</summary>
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Whether the button takes clicks; a disabled one is greyed and lets the pointer through.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (Owner is not null && GetComponent<UiWidget>() is { } widget)
            {
                widget.Collider = value;
            }

            UpdateLook();
        }
    }

    /// <summary>Clicks the button as the pointer would (nothing when disabled).</summary>
    public void Click()
    {
        if (!_isEnabled || !IsActiveAndEnabled)
        {
            return;
        }

        Clicked?.Invoke();
        UiMessageTarget.SendAll(_clickMessages, null);
    }

    void IUiPointerHandler.OnUiHover(bool isOver)
    {
        _isOver = isOver;
        UpdateLook();
    }

    void IUiPointerHandler.OnUiPress(bool isPressed)
    {
        _isDown = isPressed;
        if (isPressed)
        {
            _untilRepeat = RepeatDelay;
            _repeats = 0;
        }

        UpdateLook();
    }

    void IUiPointerHandler.OnUiClick()
    {
        if (_repeats == 0)
        {
            Click();
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Target = settings.Component<UiWidget>("target") ?? Target;
        if (settings.Has("hoverColor"))
        {
            _hoverColor = settings.Color("hoverColor", HoverColor);
        }

        if (settings.Has("pressedColor"))
        {
            _pressedColor = settings.Color("pressedColor", PressedColor);
        }

        DisabledColor = settings.Color("disabledColor", DisabledColor);
        _isEnabled = settings.Bool("enabled", _isEnabled);
        _clickMessages = UiMessageTarget.Read(settings, "onClick");
        RepeatDelay = settings.Float("repeatDelay", RepeatDelay);
        RepeatInterval = settings.Float("repeatInterval", RepeatInterval);
        _repeatMessages = UiMessageTarget.Read(settings, "onRepeat");
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!_isDown || !_isEnabled || RepeatDelay <= 0)
        {
            return;
        }

        _untilRepeat -= Core.Clock.UnscaledDeltaTime;
        while (_untilRepeat <= 0 && _isDown)
        {
            _repeats++;
            _untilRepeat += Math.Max(RepeatInterval, 1e-3f);
            Repeated?.Invoke();
            UiMessageTarget.SendAll(_repeatMessages, null);
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        var widget = GetComponent<UiWidget>();
        if (widget is null)
        {
            Core.Log.Warning($"the button on '{GameObject.Path}' has no widget to be pressed");
        }

        Target ??= widget;
        if (Target is not null)
        {
            DefaultColor = Target.Color.WithAlpha(1f);
        }

        IsEnabled = _isEnabled;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _isOver = false;
        _isDown = false;
        UpdateLook();
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiButton)base.CloneComponent();
        copy.Clicked = null;
        copy.Repeated = null;
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        Target = map.Remap(Target);
        _clickMessages = UiMessageTarget.Remap(_clickMessages, map);
        _repeatMessages = UiMessageTarget.Remap(_repeatMessages, map);
    }

    private void UpdateLook()
    {
        if (Target is not { } target)
        {
            return;
        }

        var look = !_isEnabled ? DisabledColor : _isDown ? PressedColor : _isOver ? HoverColor : DefaultColor;
        target.Color = look.WithAlpha(target.Alpha);
    }

    private static Color Lighten(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0, 1), Math.Clamp(c.G * factor, 0, 1), Math.Clamp(c.B * factor, 0, 1), c.A);
}
