/*
 * Connects a set of widgets named in settings to small handlers that show their effects in labels.
 * Configure collects the widgets and text tables, Awake subscribes the handlers and may install
 * the tables as the lookup, and Start shows the first sound state and clones the rows. From then
 * on widget events drive it, and the handlers write through SetText. Widget references may be
 * null, and the code checks for that wherever it uses them.
 */
using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;

namespace Tallkeep.Engine.Ui.Demo;

/// <summary>Drives the widget demo panel: counts clicks, reports toggle changes, greets the typed name, fills a list of cloned rows.</summary>
/// <remarks>
/// Its texts for the two demo languages come from its settings (<c>texts: {en: {...}, zh: {...}}</c>); it installs
/// them as the localisation table only when the game has not set one.
/// </remarks>
public sealed class UiDemoPanel : Component
{
    private readonly Dictionary<string, Dictionary<string, string>> _texts = new(StringComparer.Ordinal);
    /// <summary>
    /// Read by the lookup on every call, so changing it switches the texts without installing a new
    /// delegate.
    /// </summary>
    private string _language = "en";
    private UiButton? _clickButton;
    private UiLabel? _clickCount;
    private UiToggle? _soundToggle;
    private UiLabel? _toggleState;
    private UiToggle? _languageToggle;
    private UiProgressBar? _progress;
    private UiSlider? _volume;
    private UiLabel? _volumeValue;
    private UiInput? _nameInput;
    private UiLabel? _greeting;
    private GameObject? _rowTemplate;
    private UiGrid? _grid;
    private UiScrollView? _scrollView;
    private UiLabel? _selectedRow;
    /// <summary>
    /// Kept when the settings give no row count; zero or less clones no rows, though the template
    /// is still hidden.
    /// </summary>
    private int _rowCount = 40;

    /// <summary>How many times the button was clicked.</summary>
    public int Clicks { get; private set; }

    /// <summary>How many change notices the sound toggle sent.</summary>
    public int ToggleEvents { get; private set; }

    /// <summary>The rows cloned into the list.</summary>
    public List<GameObject> Rows { get; } = [];

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        _clickButton = settings.Component<UiButton>("clickButton");
        _clickCount = settings.Component<UiLabel>("clickCount");
        _soundToggle = settings.Component<UiToggle>("soundToggle");
        _toggleState = settings.Component<UiLabel>("toggleState");
        _languageToggle = settings.Component<UiToggle>("languageToggle");
        _progress = settings.Component<UiProgressBar>("progress");
        _volume = settings.Component<UiSlider>("volume");
        _volumeValue = settings.Component<UiLabel>("volumeValue");
        _nameInput = settings.Component<UiInput>("nameInput");
        _greeting = settings.Component<UiLabel>("greeting");
        _rowTemplate = settings.Object("rowTemplate");
        _grid = settings.Component<UiGrid>("grid");
        _scrollView = settings.Component<UiScrollView>("scrollView");
        _selectedRow = settings.Component<UiLabel>("selectedRow");
        _rowCount = settings.Int("rows", _rowCount);
        foreach (var (language, table) in settings.Node["texts"]?.Entries ?? [])
        {
            // An entry without a scalar becomes an empty text, a repeated key within one table
            // throws, and a language read again replaces its earlier table.
            _texts[language] = table.Entries.ToDictionary(static e => e.Key, static e => e.Value.Scalar ?? string.Empty, StringComparer.Ordinal);
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        var localization = Core.Ui.Localization;
        if (localization.Lookup is null && _texts.Count > 0)
        {
            // An unknown language or key gives null rather than an empty text, so the caller can
            // tell that there is no translation.
            localization.Lookup = key => _texts.TryGetValue(_language, out var t) && t.TryGetValue(key, out var text) ? text : null;
            localization.NotifyLanguageChanged();
        }

        _clickButton?.Clicked += OnClick;
        _soundToggle?.Changed += OnSoundChanged;
        _languageToggle?.Changed += t => SetLanguage(t.Value ? "zh" : "en");
        // A value of 0.456 becomes 45.6, rounds to 46 and shows as "46%".
        _volume?.Changed += v => SetText(_volumeValue, ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%");
        // The name goes into a markup string, so it is escaped to keep typed brackets from acting
        // as colour codes; an empty name clears the greeting.
        _nameInput?.Submitted += name => SetText(_greeting, name.Length == 0 ? string.Empty : $"Hello, [ffd24a]{UiMarkup.Escape(name)}[-]! 你好！");
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        // Called directly rather than through OnSoundChanged, so showing the first state does not
        // count as a toggle event.
        ShowSoundState();
        FillList();
    }

    /// <summary>Switches the demo's own texts between "en" and "zh".</summary>
    public void SetLanguage(string language)
    {
        if (language == _language)
        {
            return;
        }

        _language = language;
        Core.Ui.Localization.NotifyLanguageChanged();
    }

    private void OnClick()
    {
        Clicks++;
        SetText(_clickCount, $"Clicks: [ffd24a]{Clicks}[-]");
        if (_progress is not null)
        {
            // Each click adds a tenth: 3 clicks give 0.3, and from the tenth on the bar stays at
            // 1.
            _progress.Value = Math.Min(1f, Clicks / 10f);
        }

        if (_clickCount is { } label)
        {
            var obj = label.GameObject;
            // Both calls reuse the label's one TweenScale, and Begin clears Finished, so the
            // handler must be added after it and the shrink does not trigger another. A click
            // during the pulse grows from the current scale and drops the pending handler.
            TweenScale.Begin(obj, 0.1f, new Vector3(1.3f, 1.3f, 1f)).Finished += _ => TweenScale.Begin(obj, 0.15f, Vector3.One);
        }
    }

    private void OnSoundChanged(UiToggle toggle)
    {
        ToggleEvents++;
        ShowSoundState();
    }

    private void ShowSoundState() =>
        SetText(_toggleState, _soundToggle?.Value == true ? "Sound: [6bff95]on[-] 开" : "Sound: [ff6b6b]off[-] 关");

    private void FillList()
    {
        if (_rowTemplate is null)
        {
            return;
        }

        // The template serves only as a pattern, so it is hidden; each clone is activated after it
        // has been filled and wired.
        _rowTemplate.SetActive(false);
        for (var i = 1; i <= _rowCount; i++)
        {
            var row = Core.Clone(_rowTemplate, _rowTemplate.Parent, appendCloneMark: false);
            row.Name = "Row" + i.ToString("00", CultureInfo.InvariantCulture);
            // The loop variable is shared by all the handlers, so without this copy each button
            // would report the value after the loop, 41 for 40 rows.
            var n = i;
            SetText(row.Find("Name")?.GetComponent<UiLabel>(), i % 2 == 0 ? $"Row {i}" : $"第 {i} 行");
            // Gives varied but repeatable numbers: row 8 shows 1096 % 1000 = 96.
            SetText(row.Find("Value")?.GetComponent<UiLabel>(), (i * 137 % 1000).ToString(CultureInfo.InvariantCulture));
            if (row.GetComponent<UiButton>() is { } button)
            {
                button.Clicked += () => SetText(_selectedRow, $"Selected: row {n}");
            }

            row.SetActive(true);
            Rows.Add(row);
        }

        // The grid is laid out once all rows are active, and the scroll position is reset after
        // that, when the rows have their places.
        _grid?.Reposition();
        _scrollView?.ResetPosition();
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
