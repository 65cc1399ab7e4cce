using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tutorial;

/// <summary>
/// The device's guide progress: the furthest guide point reported to the server and the five first-start flags,
/// kept in <see cref="FileName"/> below the persistent-data folder whatever account plays.
/// </summary>
public sealed class GAController
{
    /// <summary>The progress file, below the persistent-data folder.</summary>
    public const string FileName = "Account/GA.data";

    private static GAController? mInstance;

    private readonly Action<UpdateBeginner.request> _send;

    /// <summary>A tracker sending its reports through <paramref name="send"/>; it reads no file until <see cref="LoadFile"/>.</summary>
    internal GAController(Action<UpdateBeginner.request> send) => _send = send;

    /// <summary>The one tracker of the process, created and loaded from its file on first use.</summary>
    public static GAController Instance => mInstance ??= Create();

    /// <summary>The file was found and read when the tracker was created.</summary>
    public bool mIsCreateFile { get; private set; }

    /// <summary>A newer point was reported and is not yet written to the file.</summary>
    public bool mIsChanged { get; private set; }

    /// <summary>The chapter of the furthest point reported.</summary>
    public int mLNGBig { get; private set; }

    /// <summary>The node of the furthest point reported.</summary>
    public int mNGBig { get; private set; }

    /// <summary>The step of the furthest point reported; only the three-part report sets it.</summary>
    public int mNGSmall { get; private set; }

    private bool mIsShowLogo;
    private bool mIsStartLoading;
    private bool mIsEndLoading;
    private bool mIsStartMakeName;
    private bool mIsEndMakeName;

    /// <summary>The loading screen has been shown once.</summary>
    public bool IsShowLogo
    {
        get => mIsShowLogo;
        set => SetFlag(ref mIsShowLogo, value);
    }

    /// <summary>Loading has started once.</summary>
    public bool IsStartLoading
    {
        get => mIsStartLoading;
        set => SetFlag(ref mIsStartLoading, value);
    }

    /// <summary>Loading has ended once.</summary>
    public bool IsEndLoading
    {
        get => mIsEndLoading;
        set => SetFlag(ref mIsEndLoading, value);
    }

    /// <summary>The name panel has been shown once.</summary>
    public bool IsStartMakeName
    {
        get => mIsStartMakeName;
        set => SetFlag(ref mIsStartMakeName, value);
    }

    /// <summary>A guest account has been created once.</summary>
    public bool IsEndMakeName
    {
        get => mIsEndMakeName;
        set => SetFlag(ref mIsEndMakeName, value);
    }

    /// <summary>
    /// Reads the file. A missing or unreadable file changes nothing; otherwise each key present is taken (a flag is
    /// set only by 1), and nothing is pending any more.
    /// </summary>
    public void LoadFile()
    {
        if (XDataExchange.Lua.GetTable(XFile.LoadPersisitentFile(FileName)) is not { } table)
        {
            return;
        }

        mIsCreateFile = true;
        mIsShowLogo = ReadInt(table, nameof(IsShowLogo), mIsShowLogo ? 1 : 0) == 1;
        mIsStartLoading = ReadInt(table, nameof(IsStartLoading), mIsStartLoading ? 1 : 0) == 1;
        mIsEndLoading = ReadInt(table, nameof(IsEndLoading), mIsEndLoading ? 1 : 0) == 1;
        mIsStartMakeName = ReadInt(table, nameof(IsStartMakeName), mIsStartMakeName ? 1 : 0) == 1;
        mIsEndMakeName = ReadInt(table, nameof(IsEndMakeName), mIsEndMakeName ? 1 : 0) == 1;
        mLNGBig = ReadInt(table, "LNGBig", mLNGBig);
        mNGBig = ReadInt(table, "NGBig", mNGBig);
        mNGSmall = ReadInt(table, "NGSmall", mNGSmall);
        mIsChanged = false;
    }

    /// <summary>Writes the file when a newer point is pending; the flags alone never cause a write.</summary>
    public void SaveFile()
    {
        if (!mIsChanged)
        {
            return;
        }

        var table = new XTable
        {
            [nameof(IsShowLogo)] = Bit(mIsShowLogo),
            [nameof(IsStartLoading)] = Bit(mIsStartLoading),
            [nameof(IsEndLoading)] = Bit(mIsEndLoading),
            [nameof(IsStartMakeName)] = Bit(mIsStartMakeName),
            [nameof(IsEndMakeName)] = Bit(mIsEndMakeName),
            ["LNGBig"] = mLNGBig,
            ["NGBig"] = mNGBig,
            ["NGSmall"] = mNGSmall,
        };
        XFile.CreatePersisitentFile(FileName, XDataExchange.Lua.GetString(table));
        mIsChanged = false;
        GHLog.Log("SaveFile GA!!!!!!!!!!!!");
    }

    /// <summary>Reports the end of node <paramref name="bigID"/> of chapter <paramref name="lng"/> when no earlier point than it was reported.</summary>
    public void CountNG(int lng, int bigID)
    {
        if (!new BeginnerProgress(lng, bigID).IsSendableAfter(new BeginnerProgress(mLNGBig, mNGBig)))
        {
            return;
        }

        Record(lng, bigID, mNGSmall);
        _send(TownRequests.UpdateBeginner(new BeginnerProgress(lng, bigID)));
    }

    /// <summary>Reports a step of a node when it lies after the furthest point reported.</summary>
    public void CountNG(int lng, int bigID, int smallId)
    {
        if (!new BeginnerProgress(lng, bigID, smallId).IsSendableAfter(new BeginnerProgress(mLNGBig, mNGBig, mNGSmall)))
        {
            return;
        }

        Record(lng, bigID, smallId);
        _send(TownRequests.UpdateBeginner(new BeginnerProgress(lng, bigID, smallId)));
    }

    /// <summary>Forgets the tracker; the next use creates it again from the file.</summary>
    internal static void ResetStatics() => mInstance = null;

    private static GAController Create()
    {
        var tracker = new GAController(request => GameApp.SendToServer(request, SprotoType.Protocol.UpdateBeginner.Tag));
        tracker.LoadFile();
        return tracker;
    }

    private void Record(int lng, int bigID, int smallId)
    {
        mIsChanged = true;
        mLNGBig = lng;
        mNGBig = bigID;
        mNGSmall = smallId;
    }

    private void SetFlag(ref bool flag, bool value)
    {
        flag = value;
        if (value)
        {
            SaveFile();
        }
    }

    private static int Bit(bool flag) => flag ? 1 : 0;

    // A damaged value keeps the field as it was, so one bad key never loses the rest of the file.
    private static int ReadInt(XTable table, string key, int current)
    {
        if (!table.Contains(key))
        {
            return current;
        }

        try
        {
            return table.Int(key);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            GHLog.LogWarning($"{FileName}: {key} '{table.String(key)}' is not a whole number; kept {current.ToString(CultureInfo.InvariantCulture)}");
            return current;
        }
    }
}
