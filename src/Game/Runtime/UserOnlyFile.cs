using System.Runtime.InteropServices;

namespace Tallkeep.Game.Runtime;

/// <summary>Limits a file that holds a credential to the player's own user account.</summary>
public static class UserOnlyFile
{
    /// <summary>Makes the file readable and writable by its owner alone (Windows keeps the profile's own rights).</summary>
    public static void Restrict(string path)
    {
        if (File.Exists(path) && !RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
