using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>A hero's level label on the interface layer, which follows the hero on screen.</summary>
public partial class Monster
{
    // Screens that cover the battle and hide the labels while they are open.
    private static readonly EUiPanel[] LabelCoveringPanels = [EUiPanel.PveMenu, EUiPanel.GuildBattleMenu, EUiPanel.HeroSummon];

    /// <summary>A hero's level label; none for a monster, or once the hero is gone.</summary>
    public GameObject? mLevel;

    /// <summary>Destroys the hero's level label.</summary>
    public void DestroyLevelLabel()
    {
        if (mLevel is { IsDestroyed: false } label)
        {
            label.Core.Destroy(label);
        }

        mLevel = null;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (mLevel is not { IsDestroyed: false } label)
        {
            return;
        }

        var gui = GameApp.Gui;
        if (gui is not null && LabelCoveringPanels.Any(gui.IsOpenUi))
        {
            if (label.ActiveSelf)
            {
                label.SetActive(false);
            }

            return;
        }

        label.SetActive(true);
        label.Transform.Position = WorldToUI(Transform.Position);
    }

    // A copy of the level layer's marker under the layer, showing the hero's level.
    private void AddLevelLabel(MonsterTemplate template)
    {
        if (GameApp.Gui?.GetUI<IHeroLevelPanel>(EUiPanel.HeroLevel) is { } panel)
        {
            mLevel = panel.AddMarker(template.mLevel);
        }
    }
}
