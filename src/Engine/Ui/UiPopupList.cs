using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A choice of one text among a list of items, shown in its label; a click on its widget picks the next item.</summary>
/// <remarks>
/// The list opens no drop-down of its own: a click moves to the next item, from the last back to the first. Every
/// change of the value, from a click or from code, raises <see cref="Changed"/>; refilling the items keeps the value.
/// </remarks>
public sealed class UiPopupList : Component, IUiPointerHandler
{
    private List<string> _items = [];
    private string _value = string.Empty;

    /// <summary>Raised after each change of the value, with the list.</summary>
    public event Action<UiPopupList>? Changed;

    /// <summary>The label that shows the value, when there is one.</summary>
    public UiLabel? Label { get; set; }

    /// <summary>The items offered, in order.</summary>
    public IReadOnlyList<string> Items => _items;

    /// <summary>The chosen text; setting it to another text notifies.</summary>
    public string Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value; with <paramref name="notify"/> off nothing is told (the label still follows).</summary>
    public void Set(string value, bool notify = true)
    {
        value ??= string.Empty;
        if (value == _value)
        {
            return;
        }

        _value = value;
        Label?.Text = value;
        if (notify)
        {
            Changed?.Invoke(this);
        }
    }

    /// <summary>Appends an item.</summary>
    public void AddItem(string item) => _items.Add(item ?? string.Empty);

    /// <summary>Empties the items; the value stays.</summary>
    public void Clear() => _items.Clear();

    void IUiPointerHandler.OnUiClick()
    {
        if (_items.Count > 0)
        {
            Value = _items[(_items.IndexOf(_value) + 1) % _items.Count];
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Label = settings.Component<UiLabel>("label") ?? Label;
        foreach (var item in settings.Strings("items"))
        {
            _items.Add(item);
        }

        _value = settings.String("value", _value);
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
            Core.Log.Warning($"the popup list on '{GameObject.Path}' has no widget to be clicked");
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiPopupList)base.CloneComponent();
        copy.Changed = null;
        copy._items = [.. _items];
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map) => Label = map.Remap(Label);
}
