using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.World;

/// <summary>The lair's model with its clips and caption, and the dragon's figure beside it.</summary>
public sealed partial class DragonLair
{
    /// <summary>
    /// The lair's model (the hatched one once the dragon is out of its egg) under the town node, named after the lair
    /// and registered for picking, with its clips and the dragon's figure; nothing without a dragon row.
    /// </summary>
    public void CreateDragon()
    {
        if (m_config is null)
        {
            GHLog.Log("Dragon config is invalid.");
            return;
        }

        GameObject?.Core.Destroy(GameObject);
        mTown?.RemoveFacilityGameObjects(this);
        GameObject = InstantiateLairModel();
        m_lairAnimation = null;
        if (GameObject is null)
        {
            return;
        }

        GameObject.Name = "Dragon_" + m_buildingId.ToString(CultureInfo.InvariantCulture);
        mTown?.AddFacilityGameObjects(this);
        m_patrolArea = (-32, -44, 115, -48);
        InitAnimations();
        RefreshDragonEntity();
        RefreshCaption();
    }

    /// <summary>With <paramref name="isCreate"/>, the lair's model for the dragon's level takes the old one's place.</summary>
    public override void CreateGameobjctWithNewModel(bool isCreate)
    {
        if (!isCreate || InstantiateLairModel() is not { } model)
        {
            return;
        }

        if (GameObject is { } old)
        {
            mTown?.RemoveFacilityGameObjects(this);
            old.Core.Destroy(old);
        }

        model.Name = "Dragon_" + m_buildingId.ToString(CultureInfo.InvariantCulture);
        GameObject = model;
        m_lairAnimation = null;
        RefreshCaption();
    }

    /// <summary>Shows or hides the lair and its dragon; a figure shown again starts patrolling again.</summary>
    public void ActiveDragon(bool active)
    {
        if (GameObject is { IsDestroyed: false } model && model.ActiveSelf != active)
        {
            model.SetActive(active);
        }

        if (m_entity?.GameObject is { IsDestroyed: false } figure && figure.ActiveSelf != active)
        {
            figure.SetActive(active);
            if (active && m_config is { } row)
            {
                m_entity.Initialize(row, this);
            }
        }
    }

    /// <summary>The lair's idle clip "Stand1" loops and starts at once; "Stand2" and "Hurt" play once.</summary>
    public void InitAnimations()
    {
        if (LairAnimation is not { } clips)
        {
            return;
        }

        SetWrap(clips, nameof(AnimationName.Stand1), ClipWrap.Loop);
        SetWrap(clips, nameof(AnimationName.Stand2), ClipWrap.Once);
        SetWrap(clips, nameof(AnimationName.Hurt), ClipWrap.Once);
        clips.Play(nameof(AnimationName.Stand1));
    }

    /// <summary>A tap on the lair: "Hurt" at once, then "Stand1" again once it is over.</summary>
    public void PlayClickedAnimation()
    {
        if (LairAnimation is { } clips)
        {
            clips.Play(nameof(AnimationName.Hurt));
            clips.PlayQueued(nameof(AnimationName.Stand1), QueueMode.CompleteOthers);
        }
    }

    /// <summary>The click sound of the dragon's row.</summary>
    public override void PlayClickSound()
    {
        if (m_config is { mSFX.Length: > 0 } row)
        {
            GameApp.PlaySound(row.mSFX);
        }
    }

    /// <summary>The lair's centre for the camera.</summary>
    public override Vector3 GetFacilityCenterPostion() => new(40, -10, 0);

    /// <summary>The lair stands outside the grid: it keeps no cell.</summary>
    public override void SaveLocation(FacilityLocation location)
    {
    }

    /// <summary>
    /// The dragon's figure of the row's model: an egg has none; a figure of another model is replaced by one at its
    /// place, facing the same way; a new figure starts patrolling the lair's area.
    /// </summary>
    public void RefreshDragonEntity()
    {
        if (m_level == 0 || m_config is not { mModel.Length: > 0 } row)
        {
            return;
        }

        var at = Vector3.Zero;
        var facing = 1f;
        if (m_entity?.GameObject is { IsDestroyed: false } old && m_entity.IsNeedRefreshEntity(row.mModel))
        {
            at = old.Transform.Position;
            facing = Math.Sign(old.Transform.LocalScale.X) is -1 ? -1f : 1f;
            old.Core.Destroy(old);
            m_entity = null;
        }

        if (m_entity?.GameObject is { IsDestroyed: false })
        {
            return;
        }

        if (GameApp.InstantiatePrefab(row.mModel) is not { } figure)
        {
            GHLog.LogError("Load failed:" + row.mModel);
            return;
        }

        GameApp.GameWorldOrNull?.SetNode(figure, EGameWorldNode.Town);
        m_entity = figure.GetComponent<DragonEntity>() ?? figure.AddComponent(new DragonEntity());
        figure.Transform.Position = at;
        var scale = figure.Transform.LocalScale;
        figure.Transform.LocalScale = scale with { X = scale.X * facing };
        m_entity.Initialize(row, this);
        GHLog.Log($"dragon of lair {m_buildingId} patrols from ({m_patrolArea.X1}, {m_patrolArea.Y1}) to ({m_patrolArea.X2}, {m_patrolArea.Y2})");
    }

    // The lair's caption names the dragon and its level. It is drawn as plain text, never read for colour markup.
    private void RefreshCaption()
    {
        if (GameObject?.FindInChildrenRecursively("Caption")?.GetComponent<PlaceholderLook>() is not { } caption)
        {
            return;
        }

        caption.Label = ShowName + " Lv " + m_level.ToString(CultureInfo.InvariantCulture);
        GHLog.Log($"dragon lair {m_buildingId} shows '{caption.Label}'");
    }

    // The lair's model for the dragon's level on the "Dragon" layer under the town node, at its origin.
    private GameObject? InstantiateLairModel()
    {
        if (GameApp.InstantiatePrefab(m_level > 0 ? DragonBackgroundPath : DragonEggBackgroundPath) is not { } model)
        {
            return null;
        }

        Town.Town.SetLayer(model, "Dragon");
        GameApp.GameWorldOrNull?.SetNode(model, EGameWorldNode.Town);
        model.Transform.LocalPosition = Vector3.Zero;
        TapShape.ForLooks(model);
        return model;
    }

    private static void SetWrap(ClipPlayer clips, string name, ClipWrap wrap)
    {
        if (clips[name] is { } state)
        {
            state.Wrap = wrap;
        }
    }
}
