using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>
/// A headless battle with the UI atlases loaded and a plain object standing in for the combat screen: it makes deploy
/// buttons from their own templates, one row each, and records what their taps choose.
/// </summary>
internal sealed class DeployButtonHost : IDisposable
{
    public DeployButtonHost(EBattleType type = EBattleType.Online)
    {
        Run = new HeadlessBattle(components: GameComponents.RegisterAll);
        var atlases = Run.Core.Ui.Atlases;
        GameGui.NGUI = atlases.Load("Gui/Atlases/NGUI");
        GameGui.NGUIGray = atlases.Load("Gui/Atlases/NGUIGray");
        GameGui.NGUI3 = atlases.Load("Gui/Atlases/NGUI3");
        GameGui.NGUI3Gray = atlases.Load("Gui/Atlases/NGUI3Gray");
        GameGui.NGUIHero = atlases.Load("Gui/Atlases/Hero");
        GameGui.NGUIHeroGray = atlases.Load("Gui/Atlases/HeroGray");
        GameGui.SkillIcon = atlases.Load("Gui/Atlases/SkillIcon");
        GameGui.SkillIconGray = atlases.Load("Gui/Atlases/SkillIconGray");
        Run.Enter(EBattleType.Online);
        Run.Settlement!.BattleType = type;
        Row = Run.Core.CreateObject("Row");
    }

    public HeadlessBattle Run { get; }

    public GameObject Row { get; }

    /// <summary>What the buttons' taps chose, in order.</summary>
    public List<(ECombatUnitType Type, MonsterTemplate? Monster, MagicTemplate? Magic)> Chosen { get; } = [];

    public BattleSettlement Settlement => Run.Settlement!;

    /// <summary>A shown button made from its template under the row, its first frame run.</summary>
    public T Make<T>(string template)
        where T : Component
    {
        var button = Run.Core.Instantiate("Gui/Panels/" + template, Row)!.GetComponent<T>()!;
        Run.Step();
        return button;
    }

    public void Choose(ECombatUnitType type, MonsterTemplate? monster, MagicTemplate? magic) => Chosen.Add((type, monster, magic));

    public void Dispose() => Run.Dispose();
}
