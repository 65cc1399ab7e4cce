using System.Collections;
using System.Security.Cryptography;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

public sealed partial class ResLoader
{
    /// <summary>The code of the error window for a start-up file that is wrong or missing.</summary>
    public const int NotSameOfDataCode = 1001;

    /// <summary>Starts loading every registered file, all of them at once.</summary>
    public void LoadAsyc()
    {
        GHLog.Log("LoadRes");
        StartupMarkers.Print(Core, "开始检查并更新配置文件");
        // Every file is asked for before the first is waited on: a download costs the time of the slowest one, not
        // of all of them in a row, a frame or more each. The files are still taken in the list's order, each as soon
        // as it and those before it are in, so the last one counts in the frame its fetch ends.
        var run = new LoadRun([.. mAssetsInfo.Values.Select(entry => new FetchedFile(entry))]);
        foreach (var file in run.Files)
        {
            StartRoutine(FetchThenTake(file, run));
        }
    }

    private IEnumerator FetchThenTake(FetchedFile file, LoadRun run)
    {
        yield return FetchRoutine(file.Entry, file);
        file.IsEnded = true;
        TakeInOrder(run);
    }

    private void TakeInOrder(LoadRun run)
    {
        var files = run.Files;
        while (run.Taken < files.Count && files[run.Taken].IsEnded)
        {
            var (entry, bytes) = (files[run.Taken].Entry, files[run.Taken].Bytes);
            run.Taken++;
            if (bytes is null)
            {
                run.Failed.Add(entry.FileName);
                continue;
            }

            if (!mAssetLoaded.ContainsKey(entry.FileName))
            {
                mAssetLoaded[entry.FileName] = bytes;
                mLoadedNum++;
                // The tables are built from the sheets on the main thread once every file is in (the login waits for
                // them): their cells are read on other cores meanwhile.
                if (entry.AssetType == EStreamingAssetType.Datasheet)
                {
                    _ = Config.ParsedSheets.ParseAhead(entry.FileName, bytes);
                }
            }
        }

        // Loading cannot complete now; the player is told instead of waiting for ever.
        if (run.Taken == files.Count && run.Failed.Count > 0)
        {
            ErrorWindow.Show(new XTable { ["Type"] = 2, ["OopsCode"] = NotSameOfDataCode }, "start-up files missing or wrong: " + string.Join(", ", run.Failed));
        }
    }

    // Takes the copy to use, downloads it when it is missing or fails its check, and unpacks it.
    private IEnumerator FetchRoutine(StreamingAssetInfo entry, FetchedFile result)
    {
        if (LocalConfig)
        {
            entry.AssetFolder = entry.AssetType == EStreamingAssetType.LocalizationText ? EStreamingAssetFolder.Res : EStreamingAssetFolder.Master;
        }

        byte[]? bytes = null;
        var needUpdate = false;
        switch (entry.AssetFolder)
        {
            case EStreamingAssetFolder.Master:
                var uri = XFile.GetAssetURI(entry.FileName, entry.AssetType);
                var packaged = WebLoader.Get(uri);
                if (!packaged.IsDone)
                {
                    yield return packaged;
                }

                if (packaged.Error is { } error)
                {
                    GHLog.Log("Loading error : " + uri + "\n" + error);
                    needUpdate = true;
                }
                else
                {
                    bytes = packaged.Bytes;
                }

                break;
            case EStreamingAssetFolder.Temp:
                bytes = XFile.StreamingAssetsTempAssetFileDirectRead(XFile.GetStreamingAssetsTempAssetURI(entry.FileName, entry.AssetType));
                if (bytes is null)
                {
                    needUpdate = true;
                    GHLog.Log("need update：" + entry.FileName);
                }
                else if (Md5Of(bytes) == entry.Md5)
                {
                    GHLog.Log("Check Assset Right：" + entry.Md5);
                }
                else
                {
                    needUpdate = true;
                    GHLog.Log("Check Assset Wrong：" + entry.Md5);
                }

                break;
            case EStreamingAssetFolder.Res:
                bytes = Core.Resources.LoadBytes(entry.FileName.Split('.')[0]);
                if (bytes is null)
                {
                    GHLog.LogError("Can NOT load localization file from Resources forlder:" + entry.FileName);
                    result.Bytes = [];
                    yield break;
                }

                break;
        }

        if (LocalConfig)
        {
            needUpdate = false;
        }

        if (needUpdate)
        {
            var download = new FetchedFile(entry);
            yield return DownloadRoutine(entry, download);
            bytes = download.Bytes;
        }

        if (bytes is null)
        {
            yield break;
        }

        if (entry.Compressed)
        {
            try
            {
                bytes = Lzf.Decompress(bytes);
            }
            catch (InvalidDataException e)
            {
                GHLog.LogError($"{entry.FileName} cannot be unpacked: {e.Message}");
                yield break;
            }
        }

        result.Bytes = bytes;
    }

    private IEnumerator DownloadRoutine(StreamingAssetInfo entry, FetchedFile result)
    {
        if (string.IsNullOrEmpty(entry.ServerURI))
        {
            GHLog.LogError($"{entry.FileName} cannot be read and has no download address");
            yield break;
        }

        GameApp.GameWorldOrNull?.SetLoginLog(World.ELoginState.UpdateFile, entry.ServerURI);
        StartupMarkers.Print(Core, "开始下载文件 : " + entry.FileName);
        GHLog.Log("Start downloading : " + entry.ServerURI);
        var download = WebLoader.Get(entry.ServerURI);
        if (!download.IsDone)
        {
            yield return download;
        }

        StartupMarkers.Print(Core, "结束下载文件 : " + entry.FileName);
        if (download.Error is { } error)
        {
            GHLog.LogError("Loading error : " + entry.ServerURI + "\n" + error);
            yield break;
        }

        var bytes = download.Bytes!;
        if (Md5Of(bytes) != entry.Md5)
        {
            GHLog.Log("Wrong：" + entry.Md5);
            yield break;
        }

        GHLog.Log("Ceate Assset：" + entry.Md5);
        KeepCopy(entry, bytes);
        result.Bytes = bytes;
    }

    // The copy kept for the next start is written on a worker, and the file is taken without waiting for it: one
    // after another in one frame the writes held the loading screen, and waiting for them put the login off by a
    // frame. A copy that is not written (a full disk, a process ended first) costs only its download at the next
    // start, whose check finds it missing; the atomic write never leaves a torn one.
    private static void KeepCopy(StreamingAssetInfo entry, byte[] bytes)
    {
        var keeping = Task.Run(() =>
        {
            try
            {
                XFile.CreateStreamingAssetsTempFile(entry.FileName, bytes, entry.AssetType);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                GHLog.LogError($"{entry.FileName} is not kept for the next start: {e.Message}");
            }
        });
        lock (Keeping)
        {
            Keeping.RemoveAll(static t => t.IsCompleted);
            Keeping.Add(keeping);
        }
    }

    /// <summary>
    /// Done once every copy of a download that a loader of this process asked to keep so far is written, or has
    /// failed; the client waits for it before it ends, as for its saves' flushes.
    /// </summary>
    public static Task CopiesKept()
    {
        lock (Keeping)
        {
            return Task.WhenAll(Keeping);
        }
    }

    /// <summary>The MD5 of bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Of(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private sealed class FetchedFile(StreamingAssetInfo entry)
    {
        public StreamingAssetInfo Entry { get; } = entry;

        public byte[]? Bytes { get; set; }

        public bool IsEnded { get; set; }
    }

    // One run of the loading: its files in the list's order, how many of them are taken, and those that failed.
    private sealed class LoadRun(List<FetchedFile> files)
    {
        public List<FetchedFile> Files { get; } = files;

        public int Taken { get; set; }

        public List<string> Failed { get; } = [];
    }
}
