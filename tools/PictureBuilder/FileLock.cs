namespace Tallkeep.PictureBuilder;

/// <summary>A lock between processes on a file: the programs of one build run the builder at once.</summary>
public static class FileLock
{
    /// <summary>Waits (up to ten minutes) until the lock file can be held alone; disposing lets it go.</summary>
    public static FileStream Take(string path)
    {
        var deadline = DateTime.UtcNow.AddMinutes(10);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }
}
