using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Town;

/// <summary>A troop card's info button was tapped: show the troop level it holds.</summary>
public delegate void OnClickInfo(MonsterTemplate template);
