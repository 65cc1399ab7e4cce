namespace Tallkeep.Game.Config;

/// <summary>
/// The rows of "DailySignInRewardsTemplate.dat": the reward of each sign-in day, ids 1 to 30 for the first cycle and
/// 101 to 130 for every later one.
/// </summary>
/// <remarks><see cref="mRewards"/> is "id,amount": an item id above 10000, else a currency (16 a hero, the amount its template id).</remarks>
[ConfigColumns("""
    TemplateID int
    Rewards text
    ImageAtlas text
    Image text
    AlwaysColorful int
    PopInfoKey text
    PopInfoParam text
    DayNumberKey text
    DayNumberParam text
    InfoTitleKey text
    InfoTitleParam text
    InfoKey text
    BGColor text
    """)]
public sealed partial class DailySignInRewardsTemplate
{
}
