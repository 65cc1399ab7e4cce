using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Input;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>Tap detection and what a tap deploys.</summary>
public sealed partial class BattleAssist
{
    /// <summary>The farthest a touch may move, in screen units, and still be a tap.</summary>
    public const float TapDistance = 40f;

    /// <summary>How long a tap may last at normal speed, and at any other time scale.</summary>
    public const float TapSeconds = 0.5f, TapSecondsScaled = 2f;

    /// <summary>Above this glide speed of the camera (world units a frame), a tap only stops the glide.</summary>
    public const float GlideStopSpeed = 0.5f;

    /// <summary>Reads this frame's touches for a tap and deploys at it.</summary>
    public void CheckInput(float elapse)
    {
        if (GameApp.Input is { } input)
        {
            CheckInput(input.Touches, elapse);
        }
    }

    /// <summary>
    /// Reads one frame's touches: a single touch that ends within <see cref="TapDistance"/> of where it began and
    /// before the time limit, not over a widget, in a battle that takes taps, deploys at its world point.
    /// </summary>
    public void CheckInput(IReadOnlyDictionary<int, XTouchState> touches, float elapse)
    {
        ArgumentNullException.ThrowIfNull(touches);
        if (IsOverWidget() || !NGController.mIsCanClick || !TakesTaps(BattleType) || touches.Count != 1
            || !touches.TryGetValue(0, out var touch))
        {
            return;
        }

        switch (touch.Phase)
        {
            case XTouchPase.Began:
                mOnclickTimeLeft = 0;
                mTouchPos = touch.Position;
                break;
            case XTouchPase.Ended:
                var limit = Core?.Clock.TimeScale == 1f ? TapSeconds : TapSecondsScaled;
                if (Vector3.Distance(touch.Position, mTouchPos) <= TapDistance && mOnclickTimeLeft < limit
                    && Core?.Cameras.Main is { } camera)
                {
                    Onclick(camera.ScreenToWorld(new Vector2(touch.Position.X, touch.Position.Y)));
                }

                break;
        }

        mOnclickTimeLeft += elapse;
    }

    /// <summary>
    /// Deploys what is chosen at a tapped world point, or refuses with a tip; a tap while the camera still glides from
    /// a drag faster than <see cref="GlideStopSpeed"/> only stops the glide.
    /// </summary>
    public void Onclick(Vector3 position)
    {
        // A tap on a widget, or one that stops the camera's glide, is the screen's and never reaches the battle.
        if (IsOverWidget() || GameApp.Gui is { MoveType: EMoveType.Camera } gui && gui.mInertiaVelocity.Length() > GlideStopSpeed)
        {
            return;
        }

        // Every tap that reaches the battle is the player's input, refused or not: a re-run of the battle, which has
        // no screen, taps where the player tapped.
        if (mBattleSettlement is { BattleType: not EBattleType.Replay })
        {
            _battle?.Recorder.Record_Tap(this, position);
        }

        if ((mMonsterTemplate is null && mMagicTemplate is null && mDragonCombatUnit is null)
            || Context?.VoluntarilyQuit == true || mBattleSettlement is not { } settlement)
        {
            return;
        }

        var room = CurrentTown?.GetRoomByWorldPosition(position);
        if (mIsChoiseItem)
        {
            SendItemAt(settlement, room, position);
            return;
        }

        switch (mChoseCombatUnitType)
        {
            case ECombatUnitType.Magic:
                CastAt(settlement, room, position);
                break;
            case ECombatUnitType.Dragon:
                if (room is null)
                {
                    AddTips(ETipsType.WrongPostion);
                }
                else if (mDragonCombatUnit is { } dragon)
                {
                    dragon.UseDragonBreath(position);
                }

                break;
            case ECombatUnitType.Hero or ECombatUnitType.Monster:
                SendUnitAt(settlement, room, position);
                break;
        }
    }

    /// <summary>Whether a battle type takes deployment taps: replays, guide defences, tests and revenge watches take none.</summary>
    public static bool TakesTaps(EBattleType type) => type is EBattleType.Online or EBattleType.NpcAttack
        or EBattleType.NpcDefense or EBattleType.NGAttack or >= EBattleType.CastleIntrude and <= EBattleType.AttackFriend;

    private void SendItemAt(BattleSettlement settlement, Room? room, Vector3 position)
    {
        if (room is not null && mBornPosition.Contains(room))
        {
            SetBornRoom(room);
        }
        else if (isOnclickDefaultPosition(position))
        {
            SetBornRoom(null);
        }
        else
        {
            Refuse();
            return;
        }

        settlement.SendItem();
    }

    private void CastAt(BattleSettlement settlement, Room? room, Vector3 position)
    {
        if (room is null)
        {
            AddTips(ETipsType.MagicWrongSet);
            return;
        }

        var result = settlement.StartMagic(mMagicTemplate, position);
        if (result == -3)
        {
            AddTips(ETipsType.NoMoreMagic);
            return;
        }

        // Only a spell that was cast counts; any refusal (no spell row among them) adds no quest progress.
        if (result != 0 || mMagicTemplate is not { } magic)
        {
            return;
        }

        var tasks = GameApp.TaskSystem;
        var kind = (int)magic.MagicType;
        switch (BattleType)
        {
            case EBattleType.Online or EBattleType.CastleIntrude or EBattleType.DomainBattle or EBattleType.ChallengeJim
                or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss:
                tasks?.AddPoint(ETaskType.UseMagicPVP, kind, 1);
                tasks?.AddPoint(ETaskType.UseMagicAny, kind, 1);
                break;
            case EBattleType.NpcAttack or EBattleType.NpcDefense:
                tasks?.AddPoint(ETaskType.UseMagicPVE, kind, 1);
                tasks?.AddPoint(ETaskType.UseMagicAny, kind, 1);
                break;
            case EBattleType.NGAttack:
                NGController.mIsSendMagic = true;
                break;
        }
    }

    private void SendUnitAt(BattleSettlement settlement, Room? room, Vector3 position)
    {
        if (BattleType == EBattleType.NpcDefense || mMonsterTemplate is not { } template)
        {
            return;
        }

        Vector3 marker;
        if (room is not null && mBornPosition.Contains(room))
        {
            SetBornRoom(room);
            marker = RoomPoint(room);
        }
        else if (room is null && isOnclickDefaultPosition(position))
        {
            SetBornRoom(null);
            marker = GameApp.GameWorldOrNull?.mPlayerTown?.BornDefaultPosition ?? Vector3.Zero;
        }
        else
        {
            Refuse();
            return;
        }

        var kind = mChoseCombatUnitType;
        var health = 1f;
        if (kind == ECombatUnitType.Hero)
        {
            if (BattleType == EBattleType.NGAttack)
            {
                NGController.mIsSendHero = true;
                if (room is null)
                {
                    GHLog.Log("SendHero");
                }
            }
            else
            {
                health = PlayerHero(template.HeroType)?.mHpLife ?? 1f;
            }
        }

        // A hero already out is still offered to the settlement, which refuses it: its entry holds a count of one.
        if (!settlement.SendAUnit(kind, template, health))
        {
            return;
        }

        if (kind == ECombatUnitType.Hero)
        {
            if (mSendHeroType.Contains(template.HeroType))
            {
                return;
            }

            mSendHeroType.Add(template.HeroType);
        }

        if (settlement.ExpeditionsArmy?.GetValueOrDefault(kind)?.GetValueOrDefault(template.mTemplateID) is not { Count: >= 1 })
        {
            PickDefaultUnit?.Invoke();
        }

        ShowSendMonsterPosition(marker);
    }

    private static Hero? PlayerHero(EHeroType type) =>
        GameApp.GameWorldOrNull?.mPlayerTown?.GetAllHero().Find(hero => hero.HeroType == type);

    private void SetBornRoom(Room? room)
    {
        if (CurrentTown is { } town)
        {
            town.BornCurrentRoom = room;
        }
    }

    private void Refuse()
    {
        AddTips(ETipsType.MonsterWrongSet);
        ShowCanBornPosition();
    }

    private static void AddTips(ETipsType type) => GameApp.Gui?.AddTips(type, null);

    private static bool IsOverWidget() => Core?.Ui.IsPointerOverWidget == true;
}
