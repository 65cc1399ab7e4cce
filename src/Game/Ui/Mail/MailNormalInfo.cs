using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Mail;

/// <summary>
/// A battle-report row of the mailbox: the battle's result, stars and destruction, the loot and medal change, the
/// enemy, the army that fought with its losses, and the replay, share and revenge buttons while the report offers them.
/// </summary>
public sealed partial class MailNormalInfo : ListRow
{
    /// <summary>How long a report offers its buttons: 7 days.</summary>
    public const int ButtonsLifetime = 604800;

    public UiLabel? CombatProgress;
    public GameObject? Star1;
    public GameObject? Star2;
    public GameObject? Star3;
    public GameObject? TextWin;
    public GameObject? TextLose;
    public UiLabel? TextTimeLeft;
    public GameObject? ObjRevengeTips;
    public UiButton? ButtonReplay;
    public UiButton? ButtonRevenge;
    public UiButton? ButtonShare;
    public UiLabel? GoldValue;
    public UiLabel? MeatValue;
    public UiLabel? MedalValue;
    public UiLabel? MarcasiteValue;
    public UiLabel? LevelValue;
    public UiLabel? Name;
    public UiSprite? CountryFlag;
    public UiLayoutGroup? TableArmy;
    public MailArmyIcon? IconModel;

    /// <summary>The battle report the row shows; none before one is given.</summary>
    public MailLog? mMail;

    /// <summary>The army cells, in creation order.</summary>
    public List<MailArmyIcon> mIconList = [];

    private bool _isBound;

    /// <summary>Binds the buttons and fills the whole row from a report.</summary>
    public void InitInfo(MailLog mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        EnsureParts();
        mMail = mail;
        BindButtons();
        GuiController.SetUILabelContent(CombatProgress, Number(mail.DestroyPartion) + "%");
        InitStar(mail.Star);
        if (mail.Type is MailLog.DefenseType or MailLog.AttackType)
        {
            (mail.Result != 0 ? TextLose : TextWin)?.SetActive(false);
        }

        GuiController.SetUILabelContent(LevelValue, Number(mail.EnemyLevel));
        UpdateInfo();
        GuiController.SetUILabelContent(GoldValue, Number(mail.AwardGold));
        GuiController.SetUILabelContent(MeatValue, Number(mail.AwardMeat));
        GuiController.SetUILabelContent(MedalValue, (mail.AwardMedal > 0 ? "+" : string.Empty) + Number(mail.AwardMedal));
        GuiController.SetUILabelContent(Name, mail.EnemyName);
        ShowWhiteIron(mail);
        IconModel?.GameObject.SetActive(false);
        ClearIconList();
        foreach (var unit in mail.mBattleUnits)
        {
            AddUnitCell(unit);
        }

        AddExtraItemCell(mail.ItemId);
        TableArmy?.Reposition();
    }

    /// <summary>
    /// Refreshes the age and the flag, and the buttons by the report's age, share and revenge marks, version and replay.
    /// </summary>
    public void UpdateInfo()
    {
        EnsureParts();
        if (mMail is not { } mail)
        {
            return;
        }

        var age = GameApp.GameSystemTime - mail.BattleTime;
        GuiController.SetUILabelContent(TextTimeLeft, GameWorld.GetTimeString(age, false));
        ShowFlag(mail);
        var isFresh = age < ButtonsLifetime;
        var isThisVersion = mail.Version == CommonSettings.ClientVer;
        Show(ButtonShare, isFresh && mail.Share == 1);
        Show(ButtonReplay, isFresh && isThisVersion);
        var isDefence = mail.Type == MailLog.DefenseType;
        Show(ButtonRevenge, isDefence && isFresh && mail.Revenge == 1);
        ObjRevengeTips?.SetActive(isDefence && isFresh && mail.Revenge == 0);
        if (string.IsNullOrEmpty(mail.ReplayId))
        {
            Show(ButtonReplay, false);
            Show(ButtonShare, false);
        }
    }

    /// <summary>Shows <c>Star1</c> for more than 0, <c>Star2</c> for more than 1, <c>Star3</c> for more than 2.</summary>
    public void InitStar(int number)
    {
        EnsureParts();
        Star1?.SetActive(number > 0);
        Star2?.SetActive(number > 1);
        Star3?.SetActive(number > 2);
    }

    /// <summary>Destroys the army cells.</summary>
    public void ClearIconList() => TemplateRow.DestroyAll(mIconList);

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        mIconList = [];
        _isBound = false;
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        CombatProgress = Part<UiLabel>(nameof(CombatProgress));
        (Star1, Star2, Star3) = (Part(nameof(Star1)), Part(nameof(Star2)), Part(nameof(Star3)));
        (TextWin, TextLose) = (Part(nameof(TextWin)), Part(nameof(TextLose)));
        TextTimeLeft = Part<UiLabel>(nameof(TextTimeLeft));
        ObjRevengeTips = Part(nameof(ObjRevengeTips));
        ButtonReplay = Part<UiButton>(nameof(ButtonReplay));
        ButtonRevenge = Part<UiButton>(nameof(ButtonRevenge));
        ButtonShare = Part<UiButton>(nameof(ButtonShare));
        GoldValue = Part<UiLabel>(nameof(GoldValue));
        MeatValue = Part<UiLabel>(nameof(MeatValue));
        MedalValue = Part<UiLabel>(nameof(MedalValue));
        MarcasiteValue = Part<UiLabel>(nameof(MarcasiteValue));
        LevelValue = Part<UiLabel>(nameof(LevelValue));
        Name = Part<UiLabel>(nameof(Name));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        TableArmy = Part<UiLayoutGroup>(nameof(TableArmy));
        IconModel = Part<MailArmyIcon>(nameof(IconModel));
    }

    private void BindButtons()
    {
        if (_isBound)
        {
            return;
        }

        _isBound = true;
        ButtonReplay?.Clicked += OnClickReplay;
        ButtonRevenge?.Clicked += OnClickRevenge;
        ButtonShare?.Clicked += OnClickShare;
    }

    private void ShowFlag(MailLog mail) => CountryFlag?.SpriteName = GameApp.GetCountryName(mail.CountryFlag);

    // Only the white iron of the loot is shown.
    private void ShowWhiteIron(MailLog mail)
    {
        if (MarcasiteValue is not { } label)
        {
            return;
        }

        var id = ItemSystem.GetResourceTemplate(ECurrencyType.WhiteIronMineral)?.mTemplateID;
        var hasIron = id is { } ironId && mail.AwardItems.ContainsKey(ironId);
        label.GameObject.SetActive(hasIron);
        if (hasIron)
        {
            label.Text = Number(mail.AwardItems[id!.Value]);
        }
    }

    private static void Show(UiButton? button, bool isShown) => button?.GameObject.SetActive(isShown);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
