using Tallkeep.Engine.Storage;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// Credentials in files only the player's own account can read, below the persistent-data folder, kept out of the
/// save files and the logs.
/// </summary>
/// <remarks>
/// Stands in for the platform's protected credential storage, which this desktop build does not have. The folder and
/// every file, the temporary copy a write makes included, are the user's alone from the moment they exist.
/// </remarks>
public sealed class UserOnlyCredentialStore(string folder) : ICredentialStore
{
    public string? Read(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void Write(string name, string secret)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, PersistentFolder.UserOnlyMode);
        }

        AtomicFile.WriteAllText(XFile.EnsureBelow(folder, PathOf(name)), secret, isUserOnly: true);
    }

    private string PathOf(string name) =>
        XFile.IsPlainFileName(name) ? Path.Combine(folder, name) : throw new ArgumentException($"'{name}' is not a plain name", nameof(name));
}
