using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The technology icon of a troop type on a card or a face: the one the player's town uses for the type.</summary>
public static class MonsterTechIcon
{
    /// <summary>Shows the technology the player's town uses for the type, or hides the icon for none or the default one.</summary>
    public static void Show(UiSprite icon, EMonsterType monsterType)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var tech = GameApp.GameWorldOrNull?.mPlayerTown?.GetMonsterTech(monsterType);
        if (tech is { } used && !used.IsUseDefaultTech() && used.GetTechTemplateUse() is { } row)
        {
            icon.SetSprite(row.AtlasIcon ?? icon.Atlas, row.mIcon);
            icon.GameObject.SetActive(true);
        }
        else
        {
            icon.GameObject.SetActive(false);
        }
    }
}
