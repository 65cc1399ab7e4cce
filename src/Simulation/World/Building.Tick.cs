using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.World;

public abstract partial class Building
{
    /// <summary>The scene templates of the upgrade marker, followed by the tile width.</summary>
    public const string UpgradeTipsPrefab = "Effect/Prefabs/Upgradetips";

    /// <summary>The scene templates of the technology marker, followed by the tile width.</summary>
    public const string TechTipsPrefab = "Effect/Prefabs/Weaponup";

    /// <summary>
    /// The building's share of the town's tick: the class's own work, then, while the model exists and the building
    /// is not the one selected in the town view, the animation of its state, the completion of a due upgrade and
    /// the upgrade and technology markers.
    /// </summary>
    /// <remarks>
    /// A selected building does not complete a due upgrade on the tick; it completes when it is deselected or when
    /// a panel reads its remaining time.
    /// </remarks>
    public void BuildingUpdate(float elapsed)
    {
        FixedUpdate(elapsed);
        if (GameObject is null || ReferenceEquals(GameApp.Gui?.ChoisedFacility, this))
        {
            return;
        }

        switch (mBuildingState)
        {
            case 0 or EBuildingState.Free:
                UpdateFreeAnimation();
                break;
            case EBuildingState.Work:
                UpdateWorkAnimation();
                break;
            case EBuildingState.Upgrade:
                UpdateUpgradeAnimation();
                GetFinishUpgradeLeftTime();
                break;
        }

        UpdateUpgradeTips();
        UpdateTechTip();
    }

    /// <summary>
    /// Shows the technology marker while the building is not upgrading, the palace has opened technologies and some of
    /// the building's technologies (a barracks: its troops') have not been looked at; hides it otherwise. It is made
    /// once, the first time it is wanted.
    /// </summary>
    public void UpdateTechTip()
    {
        // The palace level that opens technologies is asked of the client config last, once the cheap tests pass.
        var wanted = mTown is { } town
            && mBuildingState != EBuildingState.Upgrade
            && HasUnseenTech(town)
            && town.PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.Tech);
        if (wanted && mTechTips is null && GameObject is not null)
        {
            mTechTips = CreateMarker(TechTipsPrefab);
        }

        mTechTips?.SetActive(wanted);
        HasTechTips = wanted;
    }

    /// <summary>The idle loop "Stand"; the autoballista and the rolling stone keep their own.</summary>
    public void UpdateFreeAnimation()
    {
        if (Template.BuildType is not (EBuildingType.Autoballista or EBuildingType.RollingStone))
        {
            LoopClip("Stand");
        }
    }

    /// <summary>The working loop "Attack1".</summary>
    public void UpdateWorkAnimation() => LoopClip("Attack1");

    /// <summary>Only the swinging mace stands during its upgrade; the others keep what they play.</summary>
    public void UpdateUpgradeAnimation()
    {
        if (Template.BuildType == EBuildingType.SwingingMace)
        {
            LoopClip("Stand");
        }
    }

    /// <summary>Shows the upgrade marker while an upgrade is possible and affordable, and removes it otherwise.</summary>
    public void UpdateUpgradeTips()
    {
        var wanted = IsUpgradeInvited();
        if (wanted && mUpgradeTips is null && GameObject is not null)
        {
            mUpgradeTips = CreateMarker(UpgradeTipsPrefab);
        }
        else if (!wanted && mUpgradeTips is not null)
        {
            mUpgradeTips.Core.Destroy(mUpgradeTips);
            mUpgradeTips = null;
        }
    }

    /// <summary>
    /// The marker is wanted when a builder is free, the palace and player levels reach the row's conditions, no
    /// upgrade runs, a next level exists, the town holds the cost and the blood stones, and this is no worker hut.
    /// </summary>
    private bool IsUpgradeInvited()
    {
        var template = Template;
        return mTown is { } town
            && town.WorkerNumber >= 1
            && town.PalaceLevel >= template.mUpgradeConditions
            && town.PlayerLevel >= template.mLevelCondition
            && mBuildingState != EBuildingState.Upgrade
            && template.mUpdateTo >= 1
            && town.IsEnoughCurrency(template.UpGradeCurrencyType, template.mUpgradeCosts)
            && town.IsEnoughCurrency(ECurrencyType.Blood1, template.mUpgradeStone)
            && this is not WorkerHut;
    }

    private bool HasUnseenTech(Town.Town town) => Template.BuildType == EBuildingType.Barracks
        ? !town.IsViewAllMonsterTech()
        : TechTemplate.BuildingTypesDic.ContainsKey(Template.BuildType) && !town.IsViewBuildingTech(Template.BuildType);

    /// <summary>Plays a clip of the model in a loop, unless it is already playing.</summary>
    internal void LoopClip(string clip)
    {
        if (GameObject?.GetComponentInChildren<ClipPlayer>() is { } player && player[clip] is { } state && !state.IsPlaying)
        {
            state.Wrap = ClipWrap.Loop;
            player.Play(clip);
        }
    }
}
