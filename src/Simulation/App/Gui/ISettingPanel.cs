namespace Tallkeep.Game.App;

/// <summary>What the model asks of the settings panel: its gift-code input emptied once the code is taken.</summary>
public interface ISettingPanel
{
    void ClearGiftInput();
}
