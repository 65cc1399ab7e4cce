using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Town;

/// <summary>A research list entry was tapped: the troop or the spell level it holds (the other is none), and whether it is locked.</summary>
public delegate void OnlickResearchIcon(MonsterTemplate? monsterTemplate, MagicTemplate? magicTemplate, bool isLock);
