using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The beanstalk's name and level shown over the town while the beanstalk is in sight.</summary>
public sealed class MagicBeanInfoControlller : GuiController
{
    public UiLabel? Name, Level;

    /// <summary>Each refresh: the current town's beanstalk's name and level; the name hidden without a beanstalk.</summary>
    public override void PresentData(float elapsed)
    {
        if (GameApp.GameWorldOrNull?.CurrentTown?.CurrentMagicBeanBuilding?.ExtendFacilityTemplate is not { } row)
        {
            Name?.GameObject.SetActive(false);
            return;
        }

        Name?.GameObject.SetActive(true);
        SetUILabelContent(Name, Core.Ui.Localization.Get(row.mName));
        SetUILabelContent(Level, GameApp.GetGameTip("Level") + "  " + row.mShowLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Name = Element<UiLabel>(nameof(Name));
        Level = Element<UiLabel>(nameof(Level));
    }
}
