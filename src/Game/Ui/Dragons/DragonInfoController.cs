using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Dragons;

/// <summary>The name and level of the dragon of the town on screen (a visited town's own), over the town.</summary>
public sealed class DragonInfoController : GuiController
{
    public UILocalize? Name;
    public UiLabel? Level;

    /// <summary>Each refresh: the dragon's own name or its level's, and its level; the name hidden without a dragon.</summary>
    public override void PresentData(float elapsed)
    {
        if (GameApp.GameWorldOrNull?.CurrentTown?.CurrentDragonRoom is not { } dragon)
        {
            Name?.GameObject.SetActive(false);
            return;
        }

        if (Name is not null)
        {
            Name.GameObject.SetActive(true);
            DragonNameLabel.Show(Name, dragon);
        }

        SetUILabelContent(Level, GameApp.GetGameTip("Level") + "  " + dragon.ShowLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Name = Element<UILocalize>(nameof(Name));
        Level = Element<UiLabel>(nameof(Level));
    }
}
