namespace Tallkeep.Game.Ui.Commerce;

/// <summary>What an achievement row's Get button calls, with the row pressed.</summary>
public delegate void OnClickAchievementGet(AchievementInfo info);
