using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The research, technology and weapon panels over the packaged sample town, headless: the town is the player's and
/// the one shown, the floating tips are up, and the panels open as their buttons open them.
/// </summary>
/// <remarks>
/// The sample's palace is level 3, its laboratory level 2 researching the Goblin (level 1 to 2), its barracks at most
/// level 2, its magic room level 1; the cannon has its iron ball (11, the default) and a locked fire ball (12).
/// </remarks>
internal sealed class LaboratoryPanelsScene : IDisposable
{
    public LaboratoryPanelsScene(Action<SprotoType.town.Town>? edit = null)
    {
        Scene = new TownScene();
        var record = TownScene.SampleRecord();
        edit?.Invoke(record);
        Town = Scene.LoadPlayerTown(record);
        Scene.World.SetPlayerTown(Town);
        Scene.Gui.OpenUI(EUiPanel.Alert);
        Scene.Host.Step();
        Scene.Sent.Clear();
    }

    public TownScene Scene { get; }

    public Town Town { get; }

    public GameGui Gui => Scene.Gui;

    public Laboratory Laboratory => Town.Laboratory!;

    public MonsterTech OrcTech => Town.GetMonsterTech(EMonsterType.Orc)!;

    public BuildingTech CannonTech => Town.mBuildingTechs[(int)SampleTownPlan.Cannon.Bid];

    /// <summary>Opens a panel, then runs a frame.</summary>
    public T Open<T>(EUiPanel panel, XTable? attr = null)
        where T : GuiController
    {
        Gui.OpenUI(panel, attr ?? new XTable());
        Scene.Host.Step();
        return (T)Gui.GetUI(panel)!;
    }

    /// <summary>The weapon panel of a technology, as its openers show it.</summary>
    public WeaponController OpenWeapon(Tech tech) => Open<WeaponController>(EUiPanel.Weapon, new XTable { ["Tech"] = tech });

    /// <summary>The keys of the floating tips shown, in order.</summary>
    public IEnumerable<string> TipKeys => Gui.Alert!.Tips
        .SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>())
        .Select(label => label.key);

    /// <summary>The key a tip of the kind shows: for these panels' tips, the kind's member name.</summary>
    public static string Tip(ETipsType type) => type.ToString();

    public void Dispose() => Scene.Dispose();
}
