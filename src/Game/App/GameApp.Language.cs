using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    // TODO(local save store): the saved language is LocalSaved.Instance.Language of "Server/List.data", saved
    // with LocalSaved.SaveServerList(); until that store exists the engine's preferences hold it under this key.
    private const string SavedLanguageKey = "Language";

    /// <summary>Chooses the language: the saved choice, else the device's default, which is then saved.</summary>
    public static void LoadLanguage()
    {
        var saved = Engine.Preferences.GetInt(SavedLanguageKey);
        if (saved != 0 && Enum.IsDefined((LanguageType)saved))
        {
            msLanguage = (LanguageType)saved;
            AppLog?.Info("加载语言" + msLanguage);
            return;
        }

        if (saved != 0)
        {
            // A number that names no language would leave every label without its table.
            AppLog?.Error($"saved language {saved} is not a language; choosing the default");
        }

        msLanguage = LanguageManager.GetDefaultLanguage();
        Engine.Preferences.SetInt(SavedLanguageKey, (int)msLanguage);
        Engine.Preferences.Save();
        AppLog?.Info("加载默认语言" + msLanguage);
    }
}
