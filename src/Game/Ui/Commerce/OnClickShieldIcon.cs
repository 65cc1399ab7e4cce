namespace Tallkeep.Game.Ui.Commerce;

/// <summary>Called by a shield card after its shield was bought, with the card.</summary>
public delegate void OnClickShieldIcon(ShopShieldIcon icon);
