namespace Tallkeep.Game.Platform;

/// <summary>The device's handler of links: the web browser, and the mail application for a "mailto:" link.</summary>
public interface IBrowser
{
    /// <summary>Opens an http, https or mailto address; the caller has checked it.</summary>
    void Open(Uri address);
}
