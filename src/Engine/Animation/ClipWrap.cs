namespace Tallkeep.Engine.Animation;

/// <summary>What a clip does when its playback reaches the end.</summary>
public enum ClipWrap
{
    /// <summary>Plays one pass, then stops and rewinds.</summary>
    Once,

    /// <summary>Starts the next pass at once, for ever.</summary>
    Loop,

    /// <summary>Plays one pass, then rests on its end and counts as playing until stopped.</summary>
    ClampForever,
}
