namespace Tallkeep.Game.App;

/// <summary>The kinds of screen fade.</summary>
public enum PlayType
{
    /// <summary>From opaque to clear.</summary>
    ToAlpha0 = 0,

    /// <summary>From clear to opaque.</summary>
    ToAlpha255 = 1,

    /// <summary>From clear to opaque and back; the completion runs while the screen is covered.</summary>
    PingPong = 2,
}
