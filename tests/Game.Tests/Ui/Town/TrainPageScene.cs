using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Ui.Battle;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The training page in the battle preparation panel over the packaged sample town, headless: the town is the
/// player's and the one shown, the floating tips are up, and <see cref="Open"/> shows the page for a barracks.
/// </summary>
/// <remarks>
/// The sample's first barracks is level 2 (training capacity 20), the army houses 70; a new town is loaded with its
/// queue emptied unless <paramref name="keepQueue"/>.
/// </remarks>
internal sealed class TrainPageScene : IDisposable
{
    public const string PagePath = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1";

    private readonly BattlePrepareScene _panel;

    public TrainPageScene(Action<SprotoType.town.Town>? edit = null)
    {
        _panel = new BattlePrepareScene(record =>
        {
            record.buildings!.barracks![SampleTownPlan.Barracks.Bid].produce = new SprotoType.town.TrainingProduce { troops = [], timestamp = 0 };
            edit?.Invoke(record);
        });
        Gui.OpenUI(EUiPanel.Alert);
        Scene.Host.Step();
        Scene.Sent.Clear();
    }

    public TownScene Scene => _panel.Scene;

    public Town Town => _panel.Town;

    public UiDriver Driver => _panel.Driver;

    public GameGui Gui => Scene.Gui;

    public Barracks Barracks => Town.Barracks.First(b => b.FacilityId == (int)SampleTownPlan.Barracks.Bid);

    public TrainController Page => Gui.FindUI(EUiPanel.BattlePrepare)!.FindInChildrenRecursively("Train")!.GetComponent<TrainController>()!;

    /// <summary>Opens the panel on the training page of the first barracks, as the action bar's Train does, then runs a frame.</summary>
    public TrainController Open()
    {
        Gui.CloseUI(EUiPanel.BattlePrepare);
        GameWorld.OpenBattlePrepare((int)EBattlePrepareType.Train, Barracks.FacilityId);
        Scene.Host.Step();
        return Page;
    }

    public MonsterIcon Card(EMonsterType type) => Page.mMonsterIcons![type];

    public string CardPath(EMonsterType type, string element = "") => $"{PagePath}/TableMonster/{(int)type}MonsterIcon(Clone)" + (element == "" ? "" : "/" + element);

    /// <summary>The queue rows in table order as "face×count", the row in training with its bar and time ("@0.40 12s") or "paused".</summary>
    public string Rows() => string.Join("|", Page.mTrainingIcons.Values.Select(row =>
    {
        var text = row.Face!.SpriteName + "×" + row.NumberValue!.Text;
        if (row.TimePause!.ActiveSelf)
        {
            text += " paused@" + row.Time!.Value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "'" + row.TimeValue!.Text + "'";
        }
        else if (row.Time!.GameObject.ActiveSelf)
        {
            text += " @" + row.Time.Value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + row.TimeValue!.Text;
        }

        return text;
    }));

    /// <summary>The keys of the floating tips shown, in order.</summary>
    public IEnumerable<string> TipKeys => Gui.Alert!.Tips
        .SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>())
        .Select(label => label.key);

    public static string Tip(ETipsType type) => "Alert" + (int)type;

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Host.Step();
        }
    }

    public void Dispose() => _panel.Dispose();
}
