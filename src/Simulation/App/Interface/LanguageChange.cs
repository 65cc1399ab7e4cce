using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.App.Interface;

/// <summary>
/// One language toggle of the settings screen: switched on for another language than the current one, it saves the
/// choice and starts the client again in that language.
/// </summary>
public sealed class LanguageChange : Component
{
    /// <summary>The language the toggle stands for (its <c>language</c> setting, a <see cref="LanguageType"/> number).</summary>
    public LanguageType Type = LanguageType.English;

    /// <summary>The toggle on the same object.</summary>
    public UiToggle? Toggle => GetComponent<UiToggle>();

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) =>
        Type = (LanguageType)settings.Int("language", (int)Type);

    /// <inheritdoc />
    protected override void Start()
    {
        if (Toggle is { } toggle)
        {
            toggle.Changed += OnChange;
        }
    }

    private void OnChange(UiToggle toggle)
    {
        if (!toggle.Value || Type == GameApp.msLanguage)
        {
            return;
        }

        GameApp.msLanguage = Type;
        LocalSaved.Instance.Language = (int)Type;
        LocalSaved.Instance.SaveServerList();
        GHLog.Log("Save:" + Type);
        Core.Ui.Localization.Lookup = null;
        GameApp.ReloadLevel();
    }
}
