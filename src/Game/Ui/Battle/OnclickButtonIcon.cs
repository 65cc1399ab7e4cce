using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// A deploy button was tapped: what the next tap on a room deploys, as a kind with its troop or hero row or its spell
/// row. The combat screen binds its own handler to every button.
/// </summary>
public delegate void OnclickButtonIcon(ECombatUnitType type, MonsterTemplate? monsterT, MagicTemplate? magicT);
