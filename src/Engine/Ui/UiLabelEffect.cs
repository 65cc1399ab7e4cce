namespace Tallkeep.Engine.Ui;

/// <summary>A second colour drawn around a label's text to make it stand out.</summary>
public enum UiLabelEffect
{
    /// <summary>None.</summary>
    None,

    /// <summary>A copy offset down and right.</summary>
    Shadow,

    /// <summary>Copies offset on all four sides.</summary>
    Outline,
}
