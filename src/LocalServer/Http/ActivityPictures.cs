namespace Tallkeep.LocalServer.Http;

/// <summary>The activity pictures of the packed data folder (its "ActivityImages" folder), served below the image root.</summary>
public static class ActivityPictures
{
    /// <summary>The folder of the pictures inside the packed data folder.</summary>
    public const string FolderName = "ActivityImages";

    /// <summary>Adds every PNG picture of the folder to <paramref name="site"/>'s pictures, by file name; none without the folder.</summary>
    public static void Load(WebSite site, string? dataFolder, ServerLog log)
    {
        var folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
        {
            site.Images[Path.GetFileName(file)] = File.ReadAllBytes(file);
        }

        log.Info($"{site.Images.Count} activity pictures from {folder}");
    }
}
