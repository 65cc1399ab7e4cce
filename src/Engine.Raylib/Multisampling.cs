namespace Tallkeep.Engine.Raylib;

/// <summary>Whether the window draws with 4x multisampling.</summary>
public enum Multisampling
{
    /// <summary>On, unless the renderer draws in software, where it costs more than it shows.</summary>
    Auto,

    /// <summary>Always on.</summary>
    On,

    /// <summary>Always off.</summary>
    Off,
}
