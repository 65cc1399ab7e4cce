using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>The guild war's help page, shown on the first entry to the map; its button closes it.</summary>
public sealed class GuildBattleHelpController : GuiController
{
    public UiButton? ButtonIn;

    /// <summary>The button: the page closes its own object.</summary>
    public void OnclickIn() => Gui?.CloseUI(GameObject);

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.GuildBattleHelp);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonIn = GameObject.FindInChildrenRecursively(nameof(ButtonIn))?.GetComponent<UiButton>();
        ButtonIn?.Clicked += OnclickIn;
    }
}
