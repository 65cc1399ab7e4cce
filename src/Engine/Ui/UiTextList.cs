using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>
/// A log of text lines shown in a label: lines are appended under a limit (the oldest go first), the newest are
/// shown, and the wheel over the label scrolls back to older ones.
/// </summary>
public sealed class UiTextList : Component, IUiPointerHandler
{
    private readonly List<string> _lines = [];
    private int _scroll;

    /// <summary>The label that shows the lines (settings: "label"); the list's own object's label when left out.</summary>
    public UiLabel? Label { get; set; }

    /// <summary>The most lines kept (settings: "lineLimit"); the oldest are dropped beyond it.</summary>
    public int LineLimit { get; set; } = 100;

    /// <summary>The lines shown at once (settings: "visibleLines").</summary>
    public int VisibleLines { get; set; } = 8;

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>How many lines back from the newest the shown ones end; 0 shows the newest.</summary>
    public int ScrollBack => _scroll;

    bool IUiPointerHandler.WantsScroll => true;

    /// <summary>Appends a line and shows the newest lines.</summary>
    public void Add(string line)
    {
        _lines.Add(line);
        if (_lines.Count > Math.Max(LineLimit, 1))
        {
            _lines.RemoveRange(0, _lines.Count - Math.Max(LineLimit, 1));
        }

        _scroll = 0;
        Show();
    }

    /// <summary>Removes every line.</summary>
    public void Clear()
    {
        _lines.Clear();
        _scroll = 0;
        Show();
    }

    /// <summary>Scrolls by whole lines: positive towards older lines, never past the oldest or the newest.</summary>
    public void Scroll(int lines)
    {
        _scroll = Math.Clamp(_scroll + lines, 0, Math.Max(_lines.Count - VisibleLines, 0));
        Show();
    }

    void IUiPointerHandler.OnUiScroll(float amount) => Scroll(Math.Sign(amount));

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Label = settings.Component<UiLabel>("label") ?? Label;
        LineLimit = settings.Int("lineLimit", LineLimit);
        VisibleLines = Math.Max(settings.Int("visibleLines", VisibleLines), 1);
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        Label ??= GetComponent<UiLabel>();
        Show();
    }

    private void Show()
    {
        if (Label is null)
        {
            return;
        }

        var end = _lines.Count - _scroll;
        var start = Math.Max(end - VisibleLines, 0);
        Label.Text = string.Join('\n', _lines.Skip(start).Take(end - start));
    }
}
