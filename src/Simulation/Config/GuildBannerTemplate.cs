using Tallkeep.Game.Guild;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "GuildBannerTemplate.dat": the backgrounds and icons of guild banners.</summary>
[ConfigColumns("""
    TemplateID int
    BannerType int
    Img text
    """)]
public sealed partial class GuildBannerTemplate
{
    private static OrderedDictionary<EGuildBannerType, List<GuildBannerTemplate>>? mBannerDic;

    public EGuildBannerType GuildBannerType => (EGuildBannerType)mBannerType;

    /// <summary>The pieces of each kind, in sheet order.</summary>
    public static OrderedDictionary<EGuildBannerType, List<GuildBannerTemplate>> BannerDic
    {
        get
        {
            if (mBannerDic == null)
            {
                mBannerDic = [];
                InitBannerDic();
            }

            return mBannerDic;
        }
    }

    /// <summary>Appends every row to the list of its kind.</summary>
    public static void InitBannerDic() => ConfigIndex.AddGrouped(mBannerDic ??= [], msTemplates.Values, row => row.GuildBannerType);

    public override void ClearPartial() => mBannerDic = null;
}
