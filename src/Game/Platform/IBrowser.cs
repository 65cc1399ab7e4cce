namespace Tallkeep.Game.Platform;

/// <summary>The device's web browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an http or https address; the caller has checked the scheme.</summary>
    void Open(Uri address);
}
