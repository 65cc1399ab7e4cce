using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// A sentry station row's tap: the row's troop level, whether the row is of the army (not of the station), and whether
/// its main button was tapped (not its info button).
/// </summary>
public delegate void OnlickButton(MonsterTemplate template, bool isMyMonster, bool isMonsterIcon);
