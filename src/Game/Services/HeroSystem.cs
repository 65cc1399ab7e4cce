using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of heroes and summons; the handlers OnSC_SummonHero (155),
// OnQuerySummonConf (332, which feeds CommonSettings.InitHeroSummon) join with the handler table.

/// <summary>The service of heroes and summons; it starts with empty state.</summary>
public sealed class HeroSystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Opens the summon portal, from the main menu's summon button and the hero throne's.</summary>
    /// <remarks>
    /// TODO(hero summons): the portal opens at once only while the prize layout is known, and otherwise after the
    /// QuerySummonConf reply that brings it, once the summons are kept; until then it opens at once.
    /// </remarks>
    public void QuerySummonAnimationInfo() => GameApp.GameGuiOrNull?.OpenUI(EUiPanel.HeroSummon);
}
