namespace Tallkeep.Game.Runtime;

/// <summary>Where credentials live apart from the plain save files.</summary>
public interface ICredentialStore
{
    /// <summary>The stored secret, or none.</summary>
    string? Read(string name);

    /// <summary>Stores a secret, replacing an older one.</summary>
    void Write(string name, string secret);
}
