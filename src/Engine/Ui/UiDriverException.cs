namespace Tallkeep.Engine.Ui;

/// <summary>A widget the test driver was told to use cannot be used as a player would: it is missing, hidden or covered.</summary>
public sealed class UiDriverException(string message) : Exception(message);
