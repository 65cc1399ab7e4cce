using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

/// <summary>The figure's shadow, and a hero's level marker, sleeping effect and health bar.</summary>
public sealed partial class MonsterFree
{
    /// <summary>The name of a figure's ground shadow.</summary>
    public const string ShadowName = "Charactershadow";

    /// <summary>The name of a hero's sleeping effect.</summary>
    public const string ComaName = "Comafx";

    private const string ShadowPrefab = "Effect/Prefabs/" + ShadowName;
    private const string ComaPrefab = "Effect/Prefabs/SleepFx/" + ComaName;

    // Screens that cover the town and hide the heroes' level markers while they are open.
    private static readonly EUiPanel[] MarkerCoveringPanels = [EUiPanel.PveMenu, EUiPanel.GuildBattleMenu, EUiPanel.HeroSummon, EUiPanel.Formation];

    private GameObject? _coma;

    /// <summary>The health bar over a hero figure's head; none for troops.</summary>
    public BloodBar? HeroBloodBar { get; private set; }

    /// <summary>A hero figure's level marker on the screen overlay; none for troops.</summary>
    public GameObject? mLevel { get; private set; }

    /// <summary>The figure's shadow; none for flyers.</summary>
    public GameObject? mShadow { get; private set; }

    /// <summary>Writes the level marker's label, when the figure has a marker.</summary>
    public void UpdateLevel(int level)
    {
        if (mLevel is { IsDestroyed: false } marker)
        {
            GameApp.Gui?.GetUI<IHeroLevelPanel>(EUiPanel.HeroLevel)?.SetMarkerLevel(marker, level);
        }
    }

    // A hero's marker on the level layer, its sleeping effect (hidden), its bar over its head and its star look.
    private void AddHeroLooks(MonsterTemplate template, int star)
    {
        if (GameApp.Gui?.GetUI<IHeroLevelPanel>(EUiPanel.HeroLevel) is { } panel)
        {
            mLevel = panel.AddMarker(template.mLevel);
        }

        if (GameApp.InstantiatePrefab(ComaPrefab) is { } coma)
        {
            coma.SetParent(GameObject, worldPositionStays: false);
            coma.Transform.LocalPosition = new Vector3(0, 0, -350);
            coma.Name = ComaName;
            coma.SetActive(false);
            _coma = coma;
        }

        if (BattleAssist.InitBloodBar(Core, isEnemy: false) is { } bar)
        {
            bar.InitObject(false);
            bar.Bloodred?.SetActive(false);
            bar.GameObject.SetParent(GameObject.FindInChildrenRecursively("HeadPoint") ?? GameObject, worldPositionStays: false);
            bar.Transform.LocalPosition = Vector3.Zero;
            bar.GameObject.SetActive(true);
            HeroBloodBar = bar;
        }

        GameObject.FindInChildrenRecursively("Horror" + star.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
    }

    // The model's own shadow under its stand point, or one made at the stand point and sized for the kind.
    private void AddShadow(MonsterTemplate template)
    {
        var standPoint = GameObject.FindChild("StandPoint");
        if (standPoint?.FindChild(ShadowName) is { } own)
        {
            own.SetActive(true);
            mShadow = own;
            return;
        }

        if (GameApp.InstantiatePrefab(ShadowPrefab) is not { } made)
        {
            return;
        }

        var foot = (standPoint ?? GameObject).Transform.Position;
        made.Transform.Position = new Vector3(foot.X, foot.Y, ZIndexMax);
        made.SetParent(GameObject, worldPositionStays: true);
        made.Name = ShadowName;
        var size = template.mIsItHero
            ? template.HeroType is EHeroType.GhostWarrior or EHeroType.Lava or EHeroType.Yeti or EHeroType.Mummy ? 2f : 1.5f
            : template.MonsterType == EMonsterType.FlyBoom ? 0.01f : 1f;
        made.Transform.LocalScale *= size;
        mShadow = made;
    }

    private void ShowComa(bool show)
    {
        if (_coma is { IsDestroyed: false } coma && coma.ActiveSelf != show)
        {
            coma.SetActive(show);
        }
    }

    // In the player's own town, a hero figure's bar shows its hero's health, never mirrored, and hides at full health.
    private void UpdateHeroBar()
    {
        if (HeroBloodBar is not { IsDestroyed: false } bar || Template is not { mIsItHero: true } template
            || GameApp.GameWorldOrNull is not { IsPlayersTown: true, PlayerTown: { } town }
            || town.Heroes.GetValueOrDefault(template.HeroType) is not { } hero)
        {
            return;
        }

        var barScale = bar.Transform.LocalScale;
        if (Math.Sign(barScale.X) != Math.Sign(Transform.LocalScale.X))
        {
            bar.Transform.LocalScale = barScale with { X = -barScale.X };
        }

        if (hero.mHpLife >= 1f)
        {
            if (bar.GameObject.ActiveSelf)
            {
                bar.GameObject.SetActive(false);
            }

            return;
        }

        // The bar's own show flag stays set while it is hidden here, so it is shown again by hand.
        bar.GameObject.SetActive(true);
        bar.UpdateBlood(hero.mHpLife, 1);
    }

    // The marker follows the figure on the overlay, hidden while a covering screen is open.
    private void UpdateLevelMarker()
    {
        if (mLevel is not { IsDestroyed: false } marker)
        {
            return;
        }

        if (GameApp.Gui is { } gui && IsAnyOpen(gui, MarkerCoveringPanels))
        {
            if (marker.ActiveSelf)
            {
                marker.SetActive(false);
            }

            return;
        }

        marker.SetActive(true);
        marker.Transform.Position = WorldToUI(Transform.Position);
    }

    private static bool IsAnyOpen(IGameGui gui, EUiPanel[] panels)
    {
        foreach (var panel in panels)
        {
            if (gui.IsOpenUi(panel))
            {
                return true;
            }
        }

        return false;
    }

    // A hidden figure hides its marker too; the late step shows it again with the figure.
    private void HideLevelMarker()
    {
        if (mLevel is { IsDestroyed: false, ActiveSelf: true } marker)
        {
            marker.SetActive(false);
        }
    }

    private void DestroyLevelMarker()
    {
        if (mLevel is { IsDestroyed: false } marker)
        {
            marker.Core.Destroy(marker);
        }

        mLevel = null;
    }
}
