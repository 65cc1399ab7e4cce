using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>A passive skill inside a replay hero cell: its icon, the frame of its star grade and its description.</summary>
public sealed class ReplaySkillIcon : ListRow
{
    public UiSprite? SpriteIcon;
    public UiSprite? SpritSkillLevel;
    public UILocalize? LocalizeSkillDes;

    /// <summary>Shows a passive skill; a skill without a row shows an empty icon and frame, logged.</summary>
    public void InitSkillInfo(int skillId)
    {
        EnsureParts();
        if (PassiveSkillTemplate.GetTemplate(skillId) is not { } row)
        {
            GHLog.LogWarning("Replay: no passive skill row for id " + skillId);
            SpriteIcon?.SpriteName = string.Empty;
            SpritSkillLevel?.SpriteName = string.Empty;
            return;
        }

        SpriteIcon?.SpriteName = row.mIcon;
        SpritSkillLevel?.SpriteName = HeroSkillIcon.StarFrame(row.Star);
        LocalizeSkillDes?.SetKey(row.Info, row.InfoParam);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        SpriteIcon = Part<UiSprite>(nameof(SpriteIcon));
        SpritSkillLevel = Part<UiSprite>(nameof(SpritSkillLevel));
        LocalizeSkillDes = Part<UILocalize>(nameof(LocalizeSkillDes));
    }
}
