using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Account.Ui;

/// <summary>One language of the settings screen's language row: its language and its toggle.</summary>
public sealed class LanguageToggle : Component
{
    /// <summary>The language the toggle stands for (its <c>language</c> setting, a <see cref="LanguageType"/> number).</summary>
    public LanguageType mLanguageType = LanguageType.English;

    /// <summary>The toggle on the same object.</summary>
    public UiToggle? Toggle => GetComponent<UiToggle>();

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) =>
        mLanguageType = (LanguageType)settings.Int("language", (int)mLanguageType);
}
