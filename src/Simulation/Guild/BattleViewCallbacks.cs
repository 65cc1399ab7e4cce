namespace Tallkeep.Game.Guild;

/// <summary>The lord war's start view, left for the main menu or the guild-war menu to open once.</summary>
public delegate void OnShowBattleStartView();

/// <summary>The war's reward view, left for the main menu or the guild-war menu to open once.</summary>
public delegate void OnShowBattleEndReward();
