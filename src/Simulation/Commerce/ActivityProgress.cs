namespace Tallkeep.Game.Commerce;

/// <summary>One goal of a publisher activity on a notice: the text key of the activity, the progress and the goal.</summary>
public sealed record ActivityProgress(string Key, int Progress_1, int Progress_2, int Actid);
