using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The building panel over the packaged sample town, headless: the town is the player's and the one shown; a
/// building of the sample plan is selected and the panel opened on it by <see cref="Show"/>.
/// </summary>
internal sealed class BuildingInfoScene : IDisposable
{
    public const string PanelPath = "UI Root/UIPanel/BuildingInfo";

    public BuildingInfoScene()
    {
        Scene = new TownScene();
        Town = Scene.LoadPlayerTown(TownScene.SampleRecord());
        Scene.World.SetPlayerTown(Town);
        Scene.Host.Step();
        Driver = new UiDriver(Scene.Host);
    }

    public TownScene Scene { get; }

    public Town Town { get; }

    public UiDriver Driver { get; }

    public GameGui Gui => Scene.Gui;

    public BuildingInfoController Panel => Gui.GetUI(EUiPanel.BuildingInfo) as BuildingInfoController
        ?? throw new InvalidOperationException("the building panel has no BuildingInfoController");

    /// <summary>The building of the sample plan.</summary>
    public T Building<T>(PlacedFacility placed)
        where T : Building => (T)Town.Facilities[(int)placed.Bid];

    /// <summary>Selects the building and opens the panel in one view (closing it first when shown), then runs a frame.</summary>
    public BuildingInfoController Show(Building building, bool isUpgrade)
    {
        Gui.CloseUI(EUiPanel.BuildingInfo);
        Gui.ChoisedFacility = building;
        Gui.OpenUI(EUiPanel.BuildingInfo, new XTable { ["isUpgrade"] = isUpgrade });
        Scene.Host.Step();
        return Panel;
    }

    /// <summary>
    /// The shown value rows in table order, "|"-joined, each as "Name:Value", then its increment when shown, then
    /// its efficiency (after a space) when shown.
    /// </summary>
    public string Rows()
    {
        var rows = Panel.TableAttribute!.GameObject.Children.Where(row => row.ActiveSelf).Select(row =>
        {
            var text = row.Name + ":" + Label(row, "Value")!.Text;
            if (Label(row, "AddValue") is { GameObject.ActiveSelf: true } add)
            {
                text += add.Text;
            }

            if (Label(row, "EfficiencyValue") is { GameObject.ActiveSelf: true } efficiency)
            {
                text += " " + efficiency.Text;
            }

            return text;
        });
        return string.Join("|", rows);
    }

    /// <summary>The shown rows of a list table as "face×number" (and "name" after a space when the row has one).</summary>
    public static string Icons(UiLayoutGroup? table) => string.Join("|", table!.GameObject.Children
        .Where(row => row.ActiveSelf)
        .Select(row => row.GetComponent<BuildingInfoIcon>()!)
        .Select(icon => icon.Face!.SpriteName + "×" + icon.Number!.Text + (icon.Name is { } name ? " " + name.Key : string.Empty)));

    public static UiLabel? Label(GameObject row, string child) => row.Find(child)?.GetComponent<UiLabel>();

    public static bool Shown(GameObject? element) => element?.ActiveInHierarchy == true;

    public void Click(string element) => Driver.Click(PanelPath + "/" + element);

    public bool IsOpen(EUiPanel panel) => Gui.FindUI(panel)?.ActiveSelf == true;

    public void Dispose() => Scene.Dispose();
}
