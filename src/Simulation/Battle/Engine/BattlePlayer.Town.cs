using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

// The opening record: the town the battle was fought in, rebuilt, with its recorded buildings bound to their actors.
public sealed partial class BattlePlayer
{
    public const string ShelterPrefab = "Facilities/Movingcastle/Prefabs/Shelter";

    /// <summary>"1": the battle's type and town; the town is built, made current and set up for the replay.</summary>
    public void Play_EnterBattle(ReplayRecord record)
    {
        if (Battle is not { } battle || GameApp.GameWorldOrNull is not { } world)
        {
            return;
        }

        battle.HeroDeathAttackA = false;
        battle.HeroDeathAttackD = false;
        BattleExpand.Instance.IsOptimization = LocalSaved.Instance.IsStartBattleEffect == 0;
        GameApp.NormalSpeed();
        var context = battle.Context;
        context.Settlement?.BattleType = EBattleType.Replay;
        battle.ReplayBattleTpye = (EBattleType)record.Number(4, 1);
        if (_town is not { } snapshot)
        {
            return;
        }

        var town = new Town.Town { Playback = BindBuilding };
        town.LoadTownInfo(snapshot);
        world.SetCurrentTown(town);
        GiveBuildingsTheirHealth(town);
        ForgetDefenceTables();
        _defencesDue = true;
        battle.DestoryPercent = 0;
        battle.QueryAllBuildingWight();
        battle.AliveWightNum = battle.AllWightNum;
        mIsFinishBuildTown = town.mIsInitOver;
        Monster.DestroyAll();
        context.VoluntarilyQuit = false;
        context.IsStarted = true;
        foreach (var facility in town.Facilities.Values)
        {
            SetUpFacility(facility);
        }

        EffectControl.Instance?.PreCreatBigEffect();
        if (battle.ReplayBattleTpye == EBattleType.WorldBoss)
        {
            battle.WorldBossShalter = GameApp.InstantiatePrefab(ShelterPrefab);
        }
    }

    // The town's callback for each building it makes: a building with a battle identity becomes the actor of the id the
    // snapshot gave it (its actor index when it took part in the battle).
    private void BindBuilding(int instanceId, GameObject building)
    {
        if (building.GetComponent<BattleUnit>() is { } unit)
        {
            InsertActor(instanceId, unit);
        }
    }

    // The replay enters no battle, so the buildings' health comes from their rows here, as the battle's entry gives it;
    // the recorded damage then moves their bars as it moved them in the fight.
    private static void GiveBuildingsTheirHealth(Town.Town town)
    {
        foreach (var building in town.Buildings)
        {
            if (building.GameObject?.GetComponent<AttackTarget>() is { } target)
            {
                target.HealthMax = building.Template.mHealth;
                target.Health = building.Template.mHealth;
            }
        }
    }

    // The tables the buildings' figures come from are this replay's own, read from its opening's records; a table
    // its opening does not hold stays empty rather than the last battle's.
    private static void ForgetDefenceTables()
    {
        var buffs = BufferManager.GetInstance();
        buffs.DefenseBuildingTechDic.Clear();
        buffs.DefenceBuffDic.Clear();
        buffs.DefenceBuffList.Clear();
    }

    // The buildings' battle figures come in the fight's order (row, technology, the defence's shares, an adventure
    // stage's percentages) once the opening's tables are read: the defence's passives ("g") are recorded before the
    // buildings' technologies ("l"), and a share taken before a technology's health would leave that health out of it.
    private void SetUpDefencesWhenDue(char nextOpcode)
    {
        if (!_defencesDue || nextOpcode is '1' or 'f' or 'g' or 'k' or 'l' or 'm' or 'p' or 's')
        {
            return;
        }

        _defencesDue = false;
        if (Battle is { } battle && GameApp.GameWorldOrNull?.mCurrentTown is { } town)
        {
            battle.SetUpDefences(town, null, battle.ReplayBattleTpye == EBattleType.ChallengeHeroSam);
        }
    }

    // A tar trap's room attack and a swinging mace's beam are switched on, as the fight had them (the beam's strikes
    // change nothing in playback, where the recorded damage does); a building that hides in battle is hidden.
    private static void SetUpFacility(Facility facility)
    {
        if (facility is Building { mBuildingState: not EBuildingState.Upgrade } building && building.GameObject is { } obj)
        {
            // A tar trap carries the room attack, and it is the one switched on; a trap without it is left alone.
            if (building.Template.BuildType == EBuildingType.TarTrap && obj.GetComponent<RoomContiniousAttackAI>() is { } room)
            {
                room.Enabled = true;
            }
            else if (building.Template.BuildType == EBuildingType.SwingingMace && obj.GetComponent<RayContiniousAttakAI>() is { } ray)
            {
                ray.Enabled = true;
            }
        }

        if (facility.FacilityTemplate is { mCanBeSeen: false } && facility.GameObject is { } hidden)
        {
            XUtility.SetVisibleRecursively(hidden, false);
        }
    }

    // The first unit, spell or dragon of a replay opens the gate, except in a world-boss war, where it stays shut.
    private void FirstCreation()
    {
        if (!mIsFirstCreat || Battle?.ReplayBattleTpye == EBattleType.WorldBoss)
        {
            return;
        }

        mIsFirstCreat = false;
        if (GameApp.GameWorldOrNull?.mCurrentTown?.mTownDoor?.GetComponentInChildren<ClipPlayer>() is { } clips && clips["Attack1"] is { } state)
        {
            state.Wrap = ClipWrap.ClampForever;
            clips.Play("Attack1");
        }
    }
}
