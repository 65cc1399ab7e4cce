using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One row of the sentry station panel: a troop type of the army or of the station, its face, count and level. An
/// army row shows its face grey on every frame in which one more unit would not fit in the station.
/// </summary>
/// <remarks>Its elements are its children of the same names, found when the row is first filled.</remarks>
public sealed class MonsterStationIcon : ListRow
{
    public UiButton? ButtonIcon;
    public UiSprite? BackGround, Face;
    public UiLabel? Number;
    public UiButton? Button;
    public GameObject? TableStar, StarModel;
    public UiLabel? LevelValue;

    /// <summary>What a tap on the row does; the panel sets it.</summary>
    public OnlickButton? mOnlickButton;

    /// <summary>True for a row of the army, false for a row of the station.</summary>
    public bool mIsMyMonster;

    /// <summary>The row's troop level, at the station's town's research.</summary>
    public MonsterTemplate? mMonsterTemplate;

    /// <summary>The station the rows move troops to and from.</summary>
    public SentryRoom? mSentryRoom;

    /// <summary>Fills the row for a troop type with its count.</summary>
    public void InitIcon(EMonsterType type, int number, bool isMyMonster, SentryRoom? sentryRoom)
    {
        EnsureParts();
        mSentryRoom = sentryRoom;
        mIsMyMonster = isMyMonster;
        mMonsterTemplate = GameWorld.GetMonsterTemplateByType(type, sentryRoom?.mTown);
        Face?.SpriteName = mMonsterTemplate?.ExtendTemplate?.mFace ?? string.Empty;
        UpdateIcon(number);
        InitStar(mMonsterTemplate?.mLevel ?? 0);
    }

    /// <summary>Shows a new count.</summary>
    public void UpdateIcon(int number)
    {
        EnsureParts();
        Number?.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the troop level.</summary>
    public void InitStar(int number)
    {
        EnsureParts();
        LevelValue?.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The row's main button.</summary>
    public void OnlickIcon()
    {
        if (mMonsterTemplate is { } template)
        {
            mOnlickButton?.Invoke(template, mIsMyMonster, true);
        }
    }

    /// <summary>The row's info button.</summary>
    public void OnlickInfo()
    {
        if (mMonsterTemplate is { } template)
        {
            mOnlickButton?.Invoke(template, mIsMyMonster, false);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonIcon?.Clicked += OnlickIcon;
        Button?.Clicked += OnlickInfo;
    }

    /// <summary>An army row: grey while one more unit of its type does not fit in the station.</summary>
    protected override void Update()
    {
        if (!mIsMyMonster || mSentryRoom is not { } room || Face is not { } face)
        {
            return;
        }

        if (room.IsCanStationOneMonster(mMonsterTemplate))
        {
            GameGui.AtlasBack(face);
        }
        else
        {
            GameGui.AtlasToGray(face);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonIcon = Part<UiButton>(nameof(ButtonIcon));
        BackGround = Part<UiSprite>(nameof(BackGround));
        Face = Part<UiSprite>(nameof(Face));
        Number = Part<UiLabel>(nameof(Number));
        Button = Part<UiButton>(nameof(Button));
        TableStar = Part(nameof(TableStar));
        StarModel = Part(nameof(StarModel));
        LevelValue = Part<UiLabel>(nameof(LevelValue));
    }
}
