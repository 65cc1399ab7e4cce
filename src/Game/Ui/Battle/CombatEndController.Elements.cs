/*
 * Ties the battle result screen's fields to the scene objects that bear the same names.
 * FindElements fills them and has to run before the methods that show the outcome, the rows and
 * the level-up view. Until then they are null, and the row builders return null for a null
 * template, so no rows would appear.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Battle;

// The screen's elements, found by name once when the panel is created.
public sealed partial class CombatEndController
{
    public GameObject? ObjWinPanel, ObjLosePanel, ObjWinTitle, ObjLoseTitle;
    public UiButton? ButtonGoHome, ButtonReplay, ButtonShare, ButtonOk;
    public UiTable? TabelRewards, TabelRewardsAdd, TableHero, TableMonster, TableEProperty;
    /// <summary>
    /// Hidden row templates: a row is a clone put under its template's own parent and then
    /// activated.
    /// </summary>
    public GameObject? RewardModel, RewardModelAdd, HeroIconModel, MonsterIconModel;
    public GameObject? TextAttackTroops, TextDefenseTroops, LabelHero;
    /// <summary>
    /// In a campaign defence CombatProgress shows 100 minus the percentage: a completeness of 0.25
    /// gives 2500 / 100 = 25, shown as 75%.
    /// </summary>
    public UiLabel? CombatProgress, LabelShareReward;
    public GameObject? Star1, Star2, Star3, TextDefeat, TextVictory;
    public GameObject? ObjNewbieGuideTips, BossTitle, Title, BossWin, BossLose;
    public GameObject? AnimationHeroLevelUp, PhotoCenter, UpGradeFx;
    /// <summary>
    /// The Add labels show the next level's value minus the current one: 500 to 560 gives +60, and
    /// a hero without a next level gets +0.
    /// </summary>
    public UiLabel? LocalizeName, LabelEHealth, LabelEHealthAdd, LabelEDamage, LabelEDamageAdd;
    public UiLabel? LocalizeERange, LocalizeEReload, LocalizeEFavoriteTarget, LocalizeEDamageType;

    // Optional: the captions of what was won and of the medals.
    public GameObject? textGet, medalGet;

    /// <summary>
    /// The names searched for come from nameof, so renaming a field, even just respelling
    /// TabelRewards, needs the same rename in the scene.
    /// </summary>
    private void FindElements()
    {
        (ObjWinPanel, ObjLosePanel, ObjWinTitle, ObjLoseTitle) =
            (Element(nameof(ObjWinPanel)), Element(nameof(ObjLosePanel)), Element(nameof(ObjWinTitle)), Element(nameof(ObjLoseTitle)));
        ButtonGoHome = Element<UiButton>(nameof(ButtonGoHome));
        ButtonReplay = Element<UiButton>(nameof(ButtonReplay));
        ButtonShare = Element<UiButton>(nameof(ButtonShare));
        ButtonOk = Element<UiButton>(nameof(ButtonOk));
        TabelRewards = Element<UiTable>(nameof(TabelRewards));
        TabelRewardsAdd = Element<UiTable>(nameof(TabelRewardsAdd));
        TableHero = Element<UiTable>(nameof(TableHero));
        TableMonster = Element<UiTable>(nameof(TableMonster));
        TableEProperty = Element<UiTable>(nameof(TableEProperty));
        (RewardModel, RewardModelAdd) = (Element(nameof(RewardModel)), Element(nameof(RewardModelAdd)));
        (HeroIconModel, MonsterIconModel) = (Element(nameof(HeroIconModel)), Element(nameof(MonsterIconModel)));
        (TextAttackTroops, TextDefenseTroops, LabelHero) = (Element(nameof(TextAttackTroops)), Element(nameof(TextDefenseTroops)), Element(nameof(LabelHero)));
        CombatProgress = Element<UiLabel>(nameof(CombatProgress));
        LabelShareReward = Element<UiLabel>(nameof(LabelShareReward));
        (Star1, Star2, Star3) = (Element(nameof(Star1)), Element(nameof(Star2)), Element(nameof(Star3)));
        (TextDefeat, TextVictory) = (Element(nameof(TextDefeat)), Element(nameof(TextVictory)));
        ObjNewbieGuideTips = Element(nameof(ObjNewbieGuideTips));
        (BossTitle, Title, BossWin, BossLose) = (Element(nameof(BossTitle)), Element(nameof(Title)), Element(nameof(BossWin)), Element(nameof(BossLose)));
        (AnimationHeroLevelUp, PhotoCenter, UpGradeFx) = (Element(nameof(AnimationHeroLevelUp)), Element(nameof(PhotoCenter)), Element(nameof(UpGradeFx)));
        LocalizeName = Element<UiLabel>(nameof(LocalizeName));
        LabelEHealth = Element<UiLabel>(nameof(LabelEHealth));
        LabelEHealthAdd = Element<UiLabel>(nameof(LabelEHealthAdd));
        // OpenLevelUp also sets the sprite on this label's parent, to Heal or PhysicalAttacks, so
        // the label has to stay a direct child of that icon.
        LabelEDamage = Element<UiLabel>(nameof(LabelEDamage));
        LabelEDamageAdd = Element<UiLabel>(nameof(LabelEDamageAdd));
        // This and the three labels below receive a localisation key, not finished text, taken
        // from the next level's template if there is one.
        LocalizeERange = Element<UiLabel>(nameof(LocalizeERange));
        LocalizeEReload = Element<UiLabel>(nameof(LocalizeEReload));
        LocalizeEFavoriteTarget = Element<UiLabel>(nameof(LocalizeEFavoriteTarget));
        LocalizeEDamageType = Element<UiLabel>(nameof(LocalizeEDamageType));
        (textGet, medalGet) = (Element(nameof(textGet), optional: true), Element(nameof(medalGet), optional: true));
    }
}
