using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The summon screen over the sample town (Duke its one hero) with the hero and activities services: the four types'
/// price rows are given by the case (the sample's by default), the layout is the sample's unless given.
/// </summary>
internal sealed class HeroSummonScene : IDisposable
{
    /// <summary>The sample's four price rows: crystals 30 a day apart, blood stones 8 at 80 %, crystals 300, activity points 100.</summary>
    public static readonly stat.SummonCost[] SampleCosts =
    [
        Cost(ESummonType.Normal, crystal: 30, coolDown: 86400),
        Cost(ESummonType.Higher, blood: 8, discount: 80, coolDown: 172800),
        Cost(ESummonType.Master, crystal: 300, coolDown: 259200),
        Cost(ESummonType.Activity, activity: 100),
    ];

    public HeroSummonScene(IEnumerable<stat.SummonCost>? costs = null, List<stat.SummonAnimation>? layout = null, Action<town.Town>? edit = null)
    {
        Heroes = new HeroPanelScene(edit, withActivities: true, withHeroes: true);
        CommonSettings.InitHeroSummon(costs ?? SampleCosts);
        Heroes.Heroes.mSummonAnimation = layout ?? [];
    }

    public HeroPanelScene Heroes { get; }

    public GameGui Gui => Heroes.Gui;

    public HeroSummonController Panel => Gui.GetUI<HeroSummonController>(EUiPanel.HeroSummon)!;

    public SummonHero.request[] Summons => [.. Heroes.Scene.SentBodies<SummonHero.request>(SprotoType.Protocol.SummonHero.Tag)];

    /// <summary>The last tip's text key, or none.</summary>
    public string? LastTip => Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key;

    public static stat.SummonCost Cost(ESummonType type, int crystal = 0, int blood = 0, int activity = 0, int discount = 100, int coolDown = 0) => new()
    {
        main_type = (int)type, crystal_cost = crystal, bloodstone_cost = blood, activitypoint_cost = activity,
        discount_rate = discount, cooldown_time = coolDown,
    };

    /// <summary>Opens the screen as the summon buttons do, then a frame.</summary>
    public HeroSummonController Open()
    {
        GameApp.HeroSystemOrNull!.QuerySummonAnimationInfo();
        Heroes.Scene.Host.Step();
        return Panel;
    }

    /// <summary>Opens the screen and chooses a type in the overview.</summary>
    public HeroSummonController Choose(ESummonType type)
    {
        var panel = Open();
        Icon(panel, type).ButtonIcon!.Click();
        return panel;
    }

    public static HeroSummonIcon Icon(HeroSummonController panel, ESummonType type) => type switch
    {
        ESummonType.Normal => panel.HeroSummonIconNormal!,
        ESummonType.Higher => panel.HeroSummonIconHigher!,
        ESummonType.Master => panel.HeroSummonIconMaster!,
        _ => panel.HeroSummonIconActivity!,
    };

    /// <summary>Steps frames of 1/60 s for a while.</summary>
    public void Wait(float seconds) => Heroes.Steps((int)(seconds * 60) + 1);

    public void Dispose() => Heroes.Dispose();
}
