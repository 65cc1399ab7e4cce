using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    /// <summary>Chooses the language: the saved choice, else the device's default, which is then saved.</summary>
    public static void LoadLanguage()
    {
        var saved = LocalSaved.Instance.Language;
        if (saved != 0 && Enum.IsDefined((LanguageType)saved))
        {
            msLanguage = (LanguageType)saved;
            GHLog.Log("加载语言" + msLanguage);
            return;
        }

        if (saved != 0)
        {
            // A number that names no language would leave every label without its table.
            GHLog.LogError($"saved language {saved} is not a language; choosing the default");
        }

        msLanguage = LanguageManager.GetDefaultLanguage();
        LocalSaved.Instance.Language = (int)msLanguage;
        LocalSaved.Instance.SaveServerList();
        GHLog.Log("加载默认语言" + msLanguage);
    }
}
