using Tallkeep.Engine.Ui;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ClientItemTemplate.dat": the item catalogue, each item a kind and an id within the kind.</summary>
/// <remarks>Resource items are numbered 100000 + their currency.</remarks>
[ConfigColumns("""
    TemplateID int
    ItemName text
    CTypeID int
    CSubTypeID int
    SmallIcon text
    AtlasName text
    """)]
public sealed partial class ClientItemTemplate
{
    private static OrderedDictionary<EItemType, OrderedDictionary<int, ClientItemTemplate>>? mItemsDic;

    public int ItemType => mCTypeID;

    /// <summary>The UI atlas that holds the icon, by the name the row stores (<see cref="AtlasLookup"/>).</summary>
    public UiAtlas? Atlas => AtlasLookup.ByName(mAtlasName);

    /// <summary>The consumable a consumable item names, or null.</summary>
    public ConsumablesTemplate? ConsumablesTemplate => ConsumablesTemplate.GetTemplate(mCSubTypeID);

    /// <summary>The theme an ornament item names, or null.</summary>
    public OrnamentTemplate? OrnamentTemplate => OrnamentTemplate.GetTemplate(mCSubTypeID);

    /// <summary>The hero type of a hero item; MK2 for any other item.</summary>
    public int HeroType => mCTypeID == (int)EItemType.Hero ? mCSubTypeID : (int)EHeroType.MK2;

    /// <summary>The items by kind, then by id within the kind; the first row of a pair wins.</summary>
    public static OrderedDictionary<EItemType, OrderedDictionary<int, ClientItemTemplate>> ItemsDic =>
        mItemsDic ?? ConfigIndex.ByTwoKeys(ref mItemsDic, msTemplates.Values, row => (EItemType)row.mCTypeID, row => row.mCSubTypeID, ConfigTie.FirstRowWins);

    // The index goes with the rows it was built from, so a reload of the start-up data rebuilds it from the new
    // rows instead of answering with those of the first load.
    public override void ClearPartial() => mItemsDic = null;
}
