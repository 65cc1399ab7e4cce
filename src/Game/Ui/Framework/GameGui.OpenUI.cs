using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

// The opening forms. Each stores what it is given in the panel component, keeps the fields it does not name,
// and ends with the component's Open(), which does nothing for a panel already shown: such a panel keeps its
// screen and only rereads the new values when it is shown again.
public sealed partial class GameGui
{
    /// <summary>Stores the parameters and the three callbacks in the panel on <paramref name="ui"/> and opens it.</summary>
    /// <returns>The object, or none when it is missing or carries no panel component.</returns>
    public GameObject? OpenUI(GameObject? ui, XTable? attr, OnClickYes? click, OnClickYesXT? clickXt, OnClickNo? clickNo)
    {
        if (ui?.GetComponent<GuiController>() is not { } panel)
        {
            return null;
        }

        panel.mAttribute = attr;
        panel.OnClickYes = click;
        panel.OnClickYesXT = clickXt;
        panel.OnClickNo = clickNo;
        panel.Open();
        return ui;
    }

    /// <summary>Opens the panel with an empty parameter table and no callbacks.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel) => OpenUI(FindUI(uiPanel), new XTable(), null, null, null);

    /// <summary>Opens the panel with parameters and no callbacks.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr) => OpenUI(FindUI(uiPanel), uiAttr, null, null, null);

    /// <summary>Opens the panel with parameters and a confirm callback.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr, OnClickYes? click) => OpenUI(FindUI(uiPanel), uiAttr, click, null, null);

    /// <summary>Opens the panel with parameters, a confirm and a cancel callback.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr, OnClickYes? click, OnClickNo? clickNo) =>
        OpenUI(FindUI(uiPanel), uiAttr, click, null, clickNo);

    /// <summary>Opens the panel with parameters and a confirm callback that receives them.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr, OnClickYesXT? click) => OpenUI(FindUI(uiPanel), uiAttr, null, click, null);

    /// <summary>Opens the panel with no parameters, a confirm and a cancel callback.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel, OnClickYes? clickyes, OnClickNo? clickNo) => OpenUI(FindUI(uiPanel), null, clickyes, null, clickNo);

    /// <summary>Opens the panel with parameters and a free parameter object; the callbacks stay as they were.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel, XTable? attr, object? obj) => OpenKeeping(uiPanel, panel =>
    {
        panel.mAttribute = attr;
        panel.ParamS = obj;
    });

    /// <summary>Opens the panel with no parameters, a free parameter object and a confirm callback; the other callbacks stay.</summary>
    public GameObject? OpenUI(EUiPanel uiPanel, object? obj, OnClickYes? click) => OpenKeeping(uiPanel, panel =>
    {
        panel.mAttribute = null;
        panel.OnClickYes = click;
        panel.ParamS = obj;
    });

    private GameObject? OpenKeeping(EUiPanel uiPanel, Action<GuiController> store)
    {
        var ui = FindUI(uiPanel);
        if (ui?.GetComponent<GuiController>() is not { } panel)
        {
            return null;
        }

        store(panel);
        panel.Open();
        return ui;
    }
}
