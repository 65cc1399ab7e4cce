namespace Tallkeep.Game.Legacy;

/// <summary>The older family's new-account message: a name and a language.</summary>
public sealed class CS_NewAccount : MSerialize
{
    /// <summary>The message's id in the older family.</summary>
    public const int Id = 9068;

    /// <summary>The account's name.</summary>
    public string Identifer = string.Empty;

    /// <summary>The language, a language-type number.</summary>
    public int LanguageType;
}
