namespace Tallkeep.Game.Town.Messages;

/// <summary>How much an alchemy making makes (<c>StartSynthesis.stype</c>).</summary>
public enum SynthesisMode
{
    /// <summary>One item (the start button).</summary>
    Single = 1,

    /// <summary>The multiple batch (the start-ten button).</summary>
    Multiple = 2,
}
