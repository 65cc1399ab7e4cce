using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>A deploy button was tapped: what the next tap on a room deploys (a troop or hero template, or a spell).</summary>
public delegate void OnclickButtonIcon(ECombatUnitType type, MonsterTemplate? monsterT, MagicTemplate? magicT);
