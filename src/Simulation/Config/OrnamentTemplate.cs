using Tallkeep.Game.Services;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "OrnamentTemplate.dat": the castle themes and backgrounds that can be unlocked, bought and equipped.</summary>
[ConfigColumns("""
    TemplateID int
    OrnamentTargetTypeID int
    StyleID int
    UnlockTypeID int
    UnlockValue text
    CostTypeID int
    CostValue int
    ReturnType int
    ReturnValue int
    Icon text
    TemeTypeID int
    UnlockInfo text
    UnlockParams1 text in UnlockParams
    UnlockParams2 text in UnlockParams
    Name text
    NewsTips int
    ItemID int
    """)]
public sealed partial class OrnamentTemplate
{
    public EOrnamentTargetType TargetType => (EOrnamentTargetType)mOrnamentTargetTypeID;

    public int UnlockType => mUnlockTypeID;

    public ECurrencyType CurrencyType => (ECurrencyType)mCostTypeID;

    public int ThemeType => mTemeTypeID;

    /// <summary>The arguments of <see cref="mUnlockInfo"/>, in a new array on every call.</summary>
    public string[] InfoParam => [.. mUnlockParams];
}
