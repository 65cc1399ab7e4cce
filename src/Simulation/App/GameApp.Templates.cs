using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The configuration tables and the texts of the language.</summary>
public sealed partial class GameApp
{
    /// <summary>The texts of the language in use: the packaged ones until the start-up files bring theirs.</summary>
    public LocalizationTable Localization { get; } = new();

    /// <summary>Builds the configuration tables from the loaded start-up files and takes their texts of the language.</summary>
    public static void InitTemplateConfig()
    {
        if (msInstance is not { } app || msResLoader is not { } files)
        {
            GHLog.LogError("InitTemplateConfig: no application or start-up file loader yet");
            return;
        }

        new TemplateConfigLoader(app.Core, files, app.Localization, app.ErrorWindow).InitTemplateConfig((int)msLanguage);
    }

    /// <summary>
    /// Gives the labels the packaged texts of the language (English when the package has none for it) when no
    /// table is in use yet, so the screens of the start-up read as words before the start-up files are in.
    /// </summary>
    public void EnsureTexts()
    {
        if (Core.Ui.Localization.Lookup is not null)
        {
            return;
        }

        var folder = Path.Combine(XFile.DataPath, "Resources");
        var file = Path.Combine(folder, ResLoader.LocalizationFile((int)msLanguage));
        if (!File.Exists(file))
        {
            file = Path.Combine(folder, ResLoader.LocalizationFile((int)Runtime.Language.LanguageType.English));
        }

        try
        {
            Localization.Load(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            GHLog.LogError("the packaged texts do not load, the labels show their keys: " + e.Message);
            return;
        }

        Core.Ui.Localization.Lookup = Localization.Find;
        Core.Ui.Localization.NotifyLanguageChanged();
    }
}
