using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>The towns the game world holds, the nodes their scene objects hang under, and the send path of town requests.</summary>
public sealed partial class GameWorld
{
    /// <summary>The town on screen and ticked now.</summary>
    public Town.Town? mCurrentTown;

    /// <summary>Where the town's requests go; the application's send path unless a test listens in.</summary>
    public Action<SprotoTypeBase?, int> SendPath { get; set; } = GameApp.SendToServer;

    /// <summary>The player's own town.</summary>
    public Town.Town? PlayerTown => mPlayerTown;

    /// <summary>The town on screen.</summary>
    public Town.Town? CurrentTown => mCurrentTown;

    /// <summary>Whether the player's town is the one on screen.</summary>
    public bool IsPlayersTown => mPlayerTown is not null && ReferenceEquals(mPlayerTown, mCurrentTown);

    /// <summary>
    /// Makes a town the player's and shows it as home, runs its login checks and shows its troop figures, its
    /// achievements reported again, its packages offered and its buffs counted; the connection may reconnect from
    /// then on.
    /// </summary>
    /// <remarks>
    /// The login checks offer the package of a palace that rose while away; the package set-up after them then finds
    /// it valid instead of offering it a second time.
    /// </remarks>
    public void SetPlayerTown(Town.Town playerTown)
    {
        mPlayerTown = playerTown;
        SetCurrentTown(playerTown, true);
        playerTown.LoginPlayerTown();
        GameApp.Gui?.OpenDynamicPanel();
        playerTown.CheckAchievement();
        GameApp.AchievementSystemOrNull?.CheckCurrentPoint();
        playerTown.ResetMonstersObject();
        if (GameApp.ActivitiesSystemOrNull is { } activities)
        {
            activities.LoadGiftPackage();
            activities.LevelPackage.Init();
        }

        BufferManager.GetInstance().RefreshSelfAllBuff();
        mIsCanReconnect = true;
    }

    /// <summary>Shows a town: the shown one is quit first, the new one built with its live behaviour when it is the player's.</summary>
    public void SetCurrentTown(Town.Town currentTown) => SetCurrentTown(currentTown, ReferenceEquals(currentTown, mPlayerTown));

    /// <summary>Shows a town: the shown one is quit first, then the new one is built; the town overlays close.</summary>
    public void SetCurrentTown(Town.Town currentTown, bool isControlAnimation)
    {
        mCurrentTown?.Quit();
        mCurrentTown = currentTown;
        currentTown.Init(isControlAnimation);
        GameApp.Gui?.CloseDynamicPanel();
    }

    /// <summary>Destroys everything under one of the world's nodes.</summary>
    public void ClearNode(EGameWorldNode node)
    {
        if (NodeOf(node) is not { } parent)
        {
            return;
        }

        foreach (var child in parent.GameObject.Children.ToList())
        {
            child.Core.Destroy(child);
        }
    }

    /// <summary>Hangs an object under one of the world's nodes, keeping its world position; nothing when the scene lacks the node.</summary>
    public void SetNode(GameObject? obj, EGameWorldNode node)
    {
        if (obj is not null && NodeOf(node) is { } parent)
        {
            obj.SetParent(parent.GameObject, worldPositionStays: true);
        }
    }

    private Transform? NodeOf(EGameWorldNode node) => node switch
    {
        EGameWorldNode.Town => TownRoot,
        EGameWorldNode.Monster => MonsterRoot,
        _ => EffectRoot,
    };

    /// <summary>Sends a request; a request without body goes out as its header alone.</summary>
    public void Send(SprotoTypeBase? body, int tag) => SendPath(body, tag);

    /// <summary>
    /// Sends a town request through the registered game world, or straight to the application's send path without
    /// one; a request without body goes out as its header alone.
    /// </summary>
    internal static void SendShared(SprotoTypeBase? body, int tag)
    {
        if (GameApp.GameWorldOrNull is { } world)
        {
            world.Send(body, tag);
        }
        else
        {
            GameApp.SendToServer(body, tag);
        }
    }

    /// <summary>Reports a facility's new cell; nothing for none or for a facility still being placed.</summary>
    public void SendMoveFacility(Facility? facility)
    {
        if (facility is null || facility.FacilityId == 0)
        {
            return;
        }

        Send(new Move.request { ubid = facility.FacilityId, x = facility.LocationRows, y = facility.LocationColumns }, Tags.Move.Tag);
    }
}
