using System.Globalization;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

public sealed partial class LocalSaved
{
    /// <summary>
    /// Reads the account settings and mails of the current server; after a client update the local mails are
    /// dropped once.
    /// </summary>
    public void LoadFile()
    {
        LoadSaveFile();
        LoadMail();
        if (Version != _host.ClientVer)
        {
            Version = _host.ClientVer;
            Mails = string.Empty;
            MailLogs = string.Empty;
            SaveMail();
        }
    }

    /// <summary>Reads the account settings file; keys it lacks leave their fields alone. The table, or none.</summary>
    public XTable? LoadSaveFile()
    {
        var table = ReadFile(mFullFileName);
        Version = _host.ClientVer;
        if (table is null)
        {
            return null;
        }

        Apply(AccountFields, table);

        // Older files hold the Facebook token in the clear: it moves to the credential store and is not written again.
        if (table.Contains(FBTokenKey) && table.String(FBTokenKey) is { Length: > 0 } token)
        {
            FBToken = token;
        }

        return table;
    }

    /// <summary>Writes the account settings file, then the tutorial's progress.</summary>
    public void SavedFile()
    {
        WriteFile(mFullFileName, AccountFields);
        _host.SaveTutorialProgress();
    }

    /// <summary>Reads the mail file; the table, or none.</summary>
    public XTable? LoadMail()
    {
        var table = ReadFile(mFullMailName);
        if (table is not null)
        {
            Apply(MailFields, table);
        }

        return table;
    }

    /// <summary>Writes the mail file.</summary>
    public void SaveMail() => WriteFile(mFullMailName, MailFields);

    /// <summary>Reads the device file; the table, or none (then nothing changes).</summary>
    public XTable? LoadServerList()
    {
        var table = ReadFile(mFullServerName);
        if (table is null)
        {
            return null;
        }

        Apply(DeviceFields, table);
        if (_host.IsNotchScreen)
        {
            BangScreen = 1;
        }

        return table;
    }

    /// <summary>Writes the device file.</summary>
    public void SaveServerList() => WriteFile(mFullServerName, DeviceFields);

    /// <summary>
    /// Writes the daily summon counters, in the Chinese editions only (channel 105, or 104 while the language is
    /// Chinese).
    /// </summary>
    public void SaveLoadTimeLimitFile()
    {
        GHLog.Log(_host.ServerType.ToString(CultureInfo.InvariantCulture));
        if (!(_host.ServerType == 105 || (_host.ServerType == 104 && _host.Language == 2)))
        {
            return;
        }

        var id = AccountIdText;
        var table = new XTable
        {
            ["ResetTimeString"] = ResetTimeString,
            ["AccountId" + id] = id,
            ["SummerGrowNum1" + id] = SummerGrowNum1,
            ["SummerGrowNum10" + id] = SummerGrowNum10,
            ["SummerHeroNum1" + id] = SummerHeroNum1,
            ["SummerHeroNum10" + id] = SummerHeroNum10,
        };
        XFile.CreatePersisitentFile(mFullTimesLimit, XDataExchange.Lua.GetString(table));
    }

    /// <summary>Reads the daily summon counters when the file belongs to the logged-in account.</summary>
    public void LoadTimeLimitFile()
    {
        var text = XFile.LoadPersisitentFile(mFullTimesLimit);
        GHLog.Log("fileContent:" + text);
        var id = AccountIdText;
        if (XDataExchange.Lua.GetTable(text) is not { } table || !table.Contains("AccountId" + id))
        {
            return;
        }

        LocalSavedField[] counters =
        [
            LocalSavedField.Text("ResetTimeString", s => s.ResetTimeString, (s, v) => s.ResetTimeString = v),
            LocalSavedField.Int("SummerGrowNum1" + id, s => s.SummerGrowNum1, (s, v) => s.SummerGrowNum1 = v),
            LocalSavedField.Int("SummerGrowNum10" + id, s => s.SummerGrowNum10, (s, v) => s.SummerGrowNum10 = v),
            LocalSavedField.Int("SummerHeroNum1" + id, s => s.SummerHeroNum1, (s, v) => s.SummerHeroNum1 = v),
            LocalSavedField.Int("SummerHeroNum10" + id, s => s.SummerHeroNum10, (s, v) => s.SummerHeroNum10 = v),
        ];
        Apply(counters, table);
    }

    /// <summary>
    /// 0 or 1: account settings back to their reset values (volumes to 100 in memory) and saved; 0 or 2: mails
    /// emptied and saved; anything else does nothing.
    /// </summary>
    public void Clear(int type)
    {
        if (type is 0 or 1)
        {
            foreach (var field in AccountFields)
            {
                field.Clear?.Invoke(this);
            }

            MusicVolume = 100;
            SoundVolume = 100;
            SavedFile();
        }

        if (type is 0 or 2)
        {
            foreach (var field in MailFields)
            {
                field.Clear?.Invoke(this);
            }

            SaveMail();
        }
    }

    private string AccountIdText => _host.AccountId.ToString(CultureInfo.InvariantCulture);

    private static XTable? ReadFile(string fileName) => XDataExchange.Lua.GetTable(XFile.LoadPersisitentFile(fileName));

    private void Apply(IEnumerable<LocalSavedField> fields, XTable table)
    {
        foreach (var field in fields)
        {
            field.Load(this, table);
        }
    }

    private void WriteFile(string fileName, IEnumerable<LocalSavedField> fields)
    {
        var table = new XTable();
        foreach (var field in fields)
        {
            field.Save(this, table);
        }

        XFile.CreatePersisitentFile(fileName, XDataExchange.Lua.GetString(table));
    }
}
