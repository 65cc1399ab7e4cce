using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>One star tier of a passive skill type on the skill list: its icon, name and what it does over its ten levels.</summary>
public sealed class SkillListChoiseIcon : Component
{
    public UiSprite? SpriteIcon;
    public UILocalize? LocalizeName, LocalizeInfo;

    /// <summary>
    /// The tier of a star (levels 10 × star − 9 to 10 × star): the lowest level's icon and name, and its description
    /// with each value as the lowest level's, followed by "-" and the highest level's when they differ.
    /// </summary>
    /// <remarks>
    /// A tier takes the lowest and the highest of its levels that have rows, as the skills need not reach the tenth
    /// level of a tier; a tier with none is hidden.
    /// </remarks>
    public void InitIcon(EPassiveSkillType type, int level)
    {
        var levels = PassiveSkillTemplate.LevelDics.GetValueOrDefault(type);
        var rows = Enumerable.Range((10 * level) - 9, 10).Select(l => levels?.GetValueOrDefault(l)).OfType<PassiveSkillTemplate>().ToArray();
        GameObject.SetActive(rows.Length > 0);
        if (rows.Length == 0)
        {
            return;
        }

        var (low, high) = (rows[0], rows[^1]);
        string[] args = [Span(low.InfoParam[0], high.InfoParam[0]), Span(low.InfoParam[1], high.InfoParam[1])];
        SpriteIcon ??= Find<UiSprite>(nameof(SpriteIcon));
        LocalizeName ??= Find<UILocalize>(nameof(LocalizeName));
        LocalizeInfo ??= Find<UILocalize>(nameof(LocalizeInfo));
        SpriteIcon?.SpriteName = low.mIcon;
        LocalizeName?.SetKey(HeroSkillIcon.NameKey(low.mName));
        LocalizeInfo?.SetKey(low.Info, args);
    }

    // A value over a tier: the low level's, and "-" with the high level's when it differs; written as a single's
    // general form (at most seven significant digits, no trailing zeros).
    private static string Span(string lowText, string highText)
    {
        var (low, high) = (CommonSettings.ToFloat(lowText), CommonSettings.ToFloat(highText));
        var text = low.ToString("G7", CultureInfo.InvariantCulture);
        return low == high ? text : text + "-" + high.ToString("G7", CultureInfo.InvariantCulture);
    }

    private T? Find<T>(string name)
        where T : Component => PageElements.Find<T>(GameObject, name, "skill list tier");
}
