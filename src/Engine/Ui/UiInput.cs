using System.Text;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A one-line text input: a press selects it, typing edits its value at the caret, Enter submits.</summary>
/// <remarks>
/// The value is shown in its label without markup, so typed brackets stay text; an empty, unselected input shows
/// its default text in the default colour. <see cref="CharacterLimit"/> counts characters (not UTF-16 units);
/// typing past it is dropped, and a longer value set from code is cut. Setting the value from code notifies too.
/// </remarks>
public sealed class UiInput : Component, IUiPointerHandler
{
    private List<UiMessageTarget> _changeMessages = [];
    private List<UiMessageTarget> _submitMessages = [];
    private string _value = string.Empty;
    private Color _activeColor = Color.White;
    private bool _hasActiveColor;

    /// <summary>Raised with the new value after each change.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the value when Enter is pressed while selected.</summary>
    public event Action<string>? Submitted;

    /// <summary>The label that shows the value.</summary>
    public UiLabel? Label { get; set; }

    /// <summary>The text shown while the value is empty and the input is not selected.</summary>
    public string DefaultText { get; set; } = string.Empty;

    /// <summary>The colour of the default text.</summary>
    public Color DefaultColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    /// <summary>The most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The caret's place in the value (UTF-16 index, never inside a character).</summary>
    public int Caret { get; private set; }

    /// <summary>Whether typing goes here.</summary>
    public bool IsSelected => Owner is not null && Core.Ui.SelectedObject == GameObject;

    /// <summary>The text; setting it cuts it to the limit, moves the caret to its end and notifies when it changed.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var text = Limit(value ?? string.Empty);
            Caret = text.Length;
            Apply(text);
        }
    }

    /// <summary>Types text at the caret as the keyboard would (control characters are skipped).</summary>
    public void Insert(string text)
    {
        var sb = new StringBuilder(_value);
        var caret = Caret;
        var count = CountCharacters(_value);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || (CharacterLimit > 0 && count >= CharacterLimit))
            {
                continue;
            }

            var s = rune.ToString();
            sb.Insert(caret, s);
            caret += s.Length;
            count++;
        }

        Caret = caret;
        Apply(sb.ToString());
    }

    /// <summary>Submits the value as Enter does.</summary>
    public void Submit()
    {
        Submitted?.Invoke(_value);
        UiMessageTarget.SendAll(_submitMessages, _value);
    }

    void IUiPointerHandler.OnUiSelect(bool isSelected)
    {
        if (isSelected)
        {
            Caret = _value.Length;
        }

        Refresh();
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Label = settings.Component<UiLabel>("label") ?? Label;
        DefaultText = settings.String("defaultText", DefaultText);
        DefaultColor = settings.Color("defaultColor", DefaultColor);
        CharacterLimit = settings.Int("characterLimit", CharacterLimit);
        _value = Limit(settings.String("value", _value));
        Caret = _value.Length;
        _changeMessages = UiMessageTarget.Read(settings, "onChange");
        _submitMessages = UiMessageTarget.Read(settings, "onSubmit");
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
            Core.Log.Warning($"the input on '{GameObject.Path}' has no widget to be pressed");
        }

        Label ??= GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsSelected)
        {
            return;
        }

        var input = Core.Input;
        if (input.TypedText.Length > 0)
        {
            Insert(input.TypedText);
        }

        Edit(input.EditKeys);
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (IsSelected)
        {
            Core.Ui.Select(null);
        }

        Refresh();
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiInput)base.CloneComponent();
        copy.Changed = null;
        copy.Submitted = null;
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        Label = map.Remap(Label);
        _changeMessages = UiMessageTarget.Remap(_changeMessages, map);
        _submitMessages = UiMessageTarget.Remap(_submitMessages, map);
    }

    private void Edit(EditKeys keys)
    {
        if (keys.HasFlag(EditKeys.Left) && Caret > 0)
        {
            Caret -= char.IsLowSurrogate(_value[Caret - 1]) && Caret > 1 ? 2 : 1;
        }

        if (keys.HasFlag(EditKeys.Right) && Caret < _value.Length)
        {
            Caret += char.IsHighSurrogate(_value[Caret]) && Caret + 1 < _value.Length ? 2 : 1;
        }

        if (keys.HasFlag(EditKeys.Home))
        {
            Caret = 0;
        }

        if (keys.HasFlag(EditKeys.End))
        {
            Caret = _value.Length;
        }

        if (keys.HasFlag(EditKeys.Backspace) && Caret > 0)
        {
            var width = char.IsLowSurrogate(_value[Caret - 1]) && Caret > 1 ? 2 : 1;
            Caret -= width;
            Apply(_value.Remove(Caret, width));
        }

        if (keys.HasFlag(EditKeys.Delete) && Caret < _value.Length)
        {
            var width = char.IsHighSurrogate(_value[Caret]) && Caret + 1 < _value.Length ? 2 : 1;
            Apply(_value.Remove(Caret, width));
        }

        if (keys.HasFlag(EditKeys.Enter))
        {
            Submit();
        }
    }

    private void Apply(string text)
    {
        Caret = Math.Clamp(Caret, 0, text.Length);
        if (text == _value)
        {
            Refresh();
            return;
        }

        _value = text;
        Refresh();
        Changed?.Invoke(_value);
        UiMessageTarget.SendAll(_changeMessages, _value);
    }

    private void Refresh()
    {
        if (Label is not { } label)
        {
            return;
        }

        if (!_hasActiveColor)
        {
            _activeColor = label.Color;
            _hasActiveColor = true;
        }

        label.SupportsMarkup = false;
        var selected = IsSelected && IsActiveAndEnabled;
        var showDefault = _value.Length == 0 && !selected;
        label.Text = showDefault ? DefaultText : _value;
        label.Color = (showDefault ? DefaultColor : _activeColor).WithAlpha(label.Alpha);
        label.CaretIndex = selected ? Caret : -1;
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0 || CountCharacters(text) <= CharacterLimit)
        {
            return text;
        }

        var sb = new StringBuilder();
        var n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (n++ == CharacterLimit)
            {
                break;
            }

            sb.Append(rune.ToString());
        }

        return sb.ToString();
    }

    private static int CountCharacters(string text)
    {
        var n = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            n++;
        }

        return n;
    }
}
