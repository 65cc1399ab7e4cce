using System.Diagnostics;

namespace Tallkeep.PictureBuilder;

/// <summary>Installs the icon set's npm package from the committed lock file when it is not there yet.</summary>
public static class IconPackage
{
    /// <summary>Runs <c>npm ci</c> in the repository when the icon file is missing; fails naming what to do when it stays missing.</summary>
    public static void EnsureInstalled(string root, string iconsPath)
    {
        if (File.Exists(iconsPath))
        {
            return;
        }

        Console.WriteLine("pictures: installing the icon set (npm ci)");
        try
        {
            var start = new ProcessStartInfo("npm", "ci --no-audit --no-fund --loglevel=error") { WorkingDirectory = root, UseShellExecute = false };
            using var npm = Process.Start(start) ?? throw new InvalidOperationException("npm did not start");
            if (!npm.WaitForExit(TimeSpan.FromMinutes(5)))
            {
                npm.Kill(entireProcessTree: true);
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"npm could not be run ({e.Message}); install Node.js and npm, then run 'npm ci' in {root}");
        }

        if (!File.Exists(iconsPath))
        {
            throw new InvalidOperationException($"the icon set is missing ({iconsPath}); run 'npm ci' in {root}");
        }
    }
}
