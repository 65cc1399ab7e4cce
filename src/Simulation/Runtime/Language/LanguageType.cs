namespace Tallkeep.Game.Runtime.Language;

/// <summary>The client's languages; the number also names the localisation table "Localization_" + n + ".txt".</summary>
public enum LanguageType
{
    English = 1,
    Chinese = 2,
    Russian = 3,
    German = 4,
    French = 5,
    Spanish = 6,
    Portuguese = 7,
    Italian = 8,
    Dutch = 9,
    Turkey = 10,
    Japanese = 11,
    Korean = 12,
    Thai = 13,
    Chinese_Taiwan = 14,
    Chinese_Hongkong = 15,
}
