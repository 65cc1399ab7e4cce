namespace Tallkeep.Engine.Ui;

/// <summary>How many widgets one drawing pass of a UI root drew, and how many it skipped as outside their panels.</summary>
public readonly record struct UiDrawStats(int Drawn, int Culled);
