using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.World;

/// <summary>The model of a building, its scaffold, its markers and its effects.</summary>
public abstract partial class Building
{
    public const string ConstructionPrefab = "Effect/Prefabs/Construction";
    public const string UpgradeEffectPrefab = "Effect/Prefabs/upgrade";
    public const string CollapsePrefab = "Effect/Prefabs/Facilitycollapse";
    public const string RuinPrefab = "Effect/Prefabs/Ruin";

    /// <summary>The self-destruction delay that keeps a looping level-up effect, in seconds.</summary>
    public const float LoopingEffectDelay = 999999f;

    /// <summary>The sound of the building falling: "Facility_" and the clip's name ("Death1" for a hit that names none).</summary>
    public virtual void PlayDeathSound(string deathAnim) =>
        GameApp.PlaySound("Facility_" + (string.IsNullOrEmpty(deathAnim) ? "Death1" : deathAnim));

    /// <summary>
    /// Builds the model from the current row (with <paramref name="isCreate"/>; without it nothing changes). The new
    /// model takes the old one's place, the old one is unregistered and destroyed, and the new one hangs under the
    /// town node on the facilities' layer.
    /// </summary>
    public virtual void CreateGameobjctWithNewModel(bool isCreate)
    {
        if (FacilityTemplate is null || !isCreate)
        {
            return;
        }

        var path = ModelPath();
        if (GameApp.InstantiateModel(path) is not { } model)
        {
            return;
        }

        model.Layer = ModelLayer;
        if (ModelNamesLevel)
        {
            model.Name = NumberedModelName(model.Name, ModelNumber(path));
        }

        if (GameObject is { } old)
        {
            model.Transform.Position = old.Transform.Position;
            model.Transform.LocalScale = old.Transform.LocalScale;
            mTown?.RemoveFacilityGameObjects(this);
            old.Core.Destroy(old);
            mUpgrade = null;
            mUpgradeTips = null;
            mTechTips = null;
        }

        GameObject = model;
        if (mTown is { mIsControlAnimation: false })
        {
            AddBattleComponents(model);
        }

        ResetAnchor();
        GameApp.GameWorldOrNull?.SetNode(model, EGameWorldNode.Town);
        model.GetComponent<FacilityCaption>()?.Show(this);
        mTown?.ChangeBuildTechView(model, FacilityId);
    }

    /// <summary>
    /// The model's object carries its model's number after the model's name ("Palace1(Clone)"), as the scene paths
    /// name it; a building whose model path already names one model for every level keeps that name.
    /// </summary>
    protected virtual bool ModelNamesLevel => true;

    /// <summary>
    /// The number of the model a building shows: the first level whose row shows that model, so an upgrade that keeps
    /// the model keeps the object's name (the palace that rose to level 2 is still "Palace1(Clone)", as the guide's
    /// steps at that level find it). A building being built (level 0) carries 0; a model no row of its type shows
    /// carries the building's level.
    /// </summary>
    private int ModelNumber(string path)
    {
        if (Level == 0 || Config.FacilityTemplate.BuildingDic.GetValueOrDefault(Template.BuildType) is not { } levels)
        {
            return Level;
        }

        return levels.Values.Where(row => row.mLevel >= 1 && row.mModel == path).Select(row => row.mLevel).DefaultIfEmpty(Level).Min();
    }

    /// <summary>A model object's name with <paramref name="number"/> before its "(Clone)" mark, or at its end without one.</summary>
    private static string NumberedModelName(string name, int number)
    {
        const string mark = "(Clone)";
        var digits = number.ToString(CultureInfo.InvariantCulture);
        return name.EndsWith(mark, StringComparison.Ordinal) ? name[..^mark.Length] + digits + mark : name + digits;
    }

    /// <summary>
    /// The battle identity of a model in a town that is not the player's home: a defending building unit of its row,
    /// a target when it can be attacked, and a caster with its agent when its row names an AI (hidden when the row
    /// keeps it unseen).
    /// </summary>
    private void AddBattleComponents(GameObject model)
    {
        var template = Template;
        var unit = model.AddComponent(new BattleUnit());
        unit.Side = BattleUnitSide.None;
        unit.Group = BattleUnitGroup.Land;
        unit.Type = BattleUnitType.Building;
        unit.TemplateId = template.mTemplateID;
        unit.SpeciesId = (int)template.BuildType;
        if (template.mCanBeAttacked)
        {
            model.AddComponent(new AttackTarget());
        }

        if (!string.IsNullOrEmpty(template.mAI))
        {
            model.AddComponent(new AttackCaster { PhysicalDamage = template.mDamage, MagicalDamage = template.mMagicDamage, DefaultAttackId = template.mDefaultAttackId });
            var agent = NewAgent(template.mAI);
            agent.AttackTimes = template.mNumberOfAttacks;
            agent.AttackCount = template.mNumberOfBullet;
            agent.TargetGroup = template.mTargetType;
            agent.TargetCount = template.mNumberOfTarget;
            agent.AttackRange = template.mRange;
            agent.AlertRange = template.mWarningArea;
            agent.CloseRange = template.mCloseRange;
            agent.AttackSpeed = template.mReload;
            agent.HiddenInBattle = !template.mCanBeSeen;
            agent.NeedBeDestroyed = !template.mCanBeKeep;
            agent.AttackFavor = template.AttackFavorList;
            agent.AttackAvers = template.AttackAversList;
            model.AddComponent(agent);

            // Off until the battle switches the defence on: a visited town's towers and traps stand still.
            agent.Enabled = false;
        }
    }

    /// <summary>
    /// The behaviour the row's AI column names, from the battle's classes by name; a name with no class yet gets the
    /// plain agent, which holds the row's figures and does nothing.
    /// </summary>
    private static AIAgent NewAgent(string className) =>
        Monster.AgentClasses.TryGetValue(className, out var make) && make() is AIAgent agent ? agent : new AIAgent();

    /// <summary>The model shows the building's technology in use again.</summary>
    public void ChangeTechView() => mTown?.ChangeBuildTechView(GameObject, FacilityId);

    /// <summary>Shows the scaffold of an upgrade, replacing any earlier one.</summary>
    public void CreateUpgradeObject()
    {
        DestroyUpgradeObject();
        mUpgrade = CreateMarker(ConstructionPrefab);
    }

    /// <summary>Removes the scaffold when there is one.</summary>
    public void DestroyUpgradeObject()
    {
        if (mUpgrade is not null)
        {
            mUpgrade.Core.Destroy(mUpgrade);
            mUpgrade = null;
        }
    }

    /// <summary>
    /// The level-up effect of a building <paramref name="tile"/> rooms wide, placed at <paramref name="pos"/>; it
    /// destroys itself after its delay, or stays until <see cref="DisplayBuildingUpgrade"/> when <paramref name="isLoop"/>.
    /// </summary>
    public static GameObject? PlayBuildingUpgrade(int tile, Vector3 pos, bool isLoop = false)
    {
        var effect = GameApp.InstantiatePrefab(UpgradeEffectPrefab + tile.ToString(CultureInfo.InvariantCulture));
        if (effect is not null)
        {
            effect.Transform.Position = pos;
            GameApp.GameWorldOrNull?.SetNode(effect, EGameWorldNode.Effect);

            // A template without a self-destruction of its own gets the default one, so no effect stays by mistake.
            var life = effect.GetComponent<AutoDestroy>() ?? effect.AddComponent(new AutoDestroy());
            if (isLoop)
            {
                life.DelayTime = LoopingEffectDelay;
            }
        }

        return effect;
    }

    /// <summary>Ends a looping level-up effect: it destroys itself in its next frame.</summary>
    public static void DisplayBuildingUpgrade(GameObject? obj)
    {
        if (obj?.GetComponent<AutoDestroy>() is { } life)
        {
            life.DelayTime = 0f;
        }
    }

    /// <summary>Shows the ruin of a building destroyed in battle, after its collapse.</summary>
    public void Destroy()
    {
        if (mRuin is not null)
        {
            mRuin.SetActive(true);
            return;
        }

        var at = Position?.Position ?? Vector3.Zero;
        var tile = Template.mTile.ToString(CultureInfo.InvariantCulture);
        if (GameApp.InstantiatePrefab(CollapsePrefab + tile) is { } collapse)
        {
            collapse.Transform.Position = at;
            GameApp.GameWorldOrNull?.SetNode(collapse, EGameWorldNode.Effect);
        }

        mRuin = GameApp.InstantiatePrefab(RuinPrefab + tile);
        if (mRuin is not null)
        {
            mRuin.Transform.Position = at;
            GameApp.GameWorldOrNull?.SetNode(mRuin, EGameWorldNode.Town);
        }
    }

    /// <summary>A marker or scaffold of this building's width at its anchor, hung under its model; none without a model.</summary>
    private GameObject? CreateMarker(string prefab)
    {
        if (GameObject is null)
        {
            return null;
        }

        var marker = GameApp.InstantiatePrefab(prefab + Template.mTile.ToString(CultureInfo.InvariantCulture));
        if (marker is not null)
        {
            marker.Transform.Position = Position?.Position ?? GameObject.Transform.Position;
            marker.SetParent(GameObject, worldPositionStays: true);
        }

        return marker;
    }

    private void PlayLevelUpEffect()
    {
        if (GameObject is not null && Position is { } anchor)
        {
            PlayBuildingUpgrade(Template.mTile, anchor.Position);
        }
    }
}
