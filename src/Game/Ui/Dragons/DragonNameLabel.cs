using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Dragons;

/// <summary>A dragon's name on a localised label: its own name as it stands, or else its level's name by key.</summary>
public static class DragonNameLabel
{
    public static void Show(UILocalize label, DragonLair dragon)
    {
        if (dragon.HasCustomName)
        {
            label.Enabled = false;
            label.GetComponent<UiLabel>()?.Text = dragon.m_dragonName;
        }
        else
        {
            label.Enabled = true;
            label.SetKey(dragon.ShowName);
        }
    }
}
