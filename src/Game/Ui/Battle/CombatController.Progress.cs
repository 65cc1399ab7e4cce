/*
 * Keeps the battle's running figures on screen: the completeness with its stars, and the loot
 * against the player's stores. UpdateStar compares the wanted star count with mStarNumber, the
 * count last shown, and animates only the difference. UpdateResourceAmount recomputes all sums
 * from mBattleSettlement.mAttackTargets on each call, so it can be repeated without counting loot
 * twice. It relies on LootRegistration having filled those targets and on OwnStores having loaded
 * the player's amounts and capacities.
 */
using Tallkeep.Game.Battle.Engine;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Interface;

namespace Tallkeep.Game.Ui.Battle;

// The percent and stars, and the loot still in the enemy town against what the player's stores hold.
public sealed partial class CombatController
{
    /// <summary>Writes the completeness in whole percent and brings the stars to <paramref name="number"/>.</summary>
    /// <remarks>A defence shows what is left of the palace; a battle given up plays every shown star's end once.</remarks>
    public void UpdateStar(int number)
    {
        var completeness = mBattleSettlement?.BattleCompleteness ?? 0f;
        // The cast drops the fraction before the integer division, so the percent rounds down:
        // 0.756 gives 75, and 100 appears only at full completeness.
        var percent = (int)(completeness * 10000) / 100;
        if (BattleType is EBattleType.NpcDefense or EBattleType.NGDefense)
        {
            // Completeness grows with the damage, so a defence shows the rest. Since the damage
            // was rounded down, the rest rounds up: 75.6 percent lost shows 25 left.
            percent = 100 - percent;
        }

        SetUILabelContent(ProgressValue, percent.ToString(CultureInfo.InvariantCulture) + "%");
        if (mBattleSettlement?.IsQuit == true)
        {
            // UpdateStar can be called again after the player gave up; this flag keeps the clips
            // from restarting. InitReady clears it for the next battle.
            if (!mIsPlayQuit)
            {
                for (var i = 1; i <= 3; i++)
                {
                    if (Star(i) is { ActiveSelf: true } star)
                    {
                        PlayStarOut(star, i);
                    }
                }

                mIsPlayQuit = true;
            }

            // Once the battle is given up, the number passed in is ignored and mStarNumber keeps
            // its value.
            return;
        }

        if (number == mStarNumber)
        {
            return;
        }

        if (number < mStarNumber)
        {
            // Runs from the highest star down: going from 3 to 1 plays the end of star 3, then of
            // star 2, and leaves star 1 alone.
            for (var i = mStarNumber; i > number; i--)
            {
                if (Star(i) is { } star)
                {
                    PlayStarOut(star, i);
                }
            }
        }
        else
        {
            for (var i = mStarNumber + 1; i <= number; i++)
            {
                Star(i)?.SetActive(true);
            }
        }

        mStarNumber = number;
    }

    /// <summary>The loot still lying in the enemy town, and the player's stores with what was plundered, never above their capacity.</summary>
    public void UpdateResourceAmount()
    {
        if (mBattleSettlement is not { } settlement)
        {
            return;
        }

        float goldThere = 0, goldTaken = 0, meatThere = 0, meatTaken = 0;
        int mineralThere = 0, mineralTaken = 0;
        foreach (var target in settlement.mAttackTargets.Values)
        {
            var health = target.HealthPercent;
            // The part of the amount that can be plundered, split by health: ratio 0.2 of 1000
            // gold is 200, and at health 0.75 that leaves 150 there and 50 taken.
            var gold = target.GoldRatio * target.GoldAmount;
            goldThere += gold * health;
            goldTaken += gold - gold * health;
            var meat = target.MeatRatio * target.MeatAmount;
            meatThere += meat * health;
            meatTaken += meat - meat * health;
            if (target.MarcasiteAmout >= 1)
            {
                // Minerals are whole, so what is left rounds up and the rest counts as taken: 5 at
                // half health gives 3 left and 2 taken, and the two still add up to 5.
                var left = (int)Math.Ceiling(health * target.MarcasiteAmout);
                mineralThere += left;
                mineralTaken += target.MarcasiteAmout - left;
            }
        }

        SetUILabelContent(GoldValue, ((int)goldThere).ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(MeatValue, ((int)meatThere).ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(MarcasiteValue, mineralThere.ToString(CultureInfo.InvariantCulture));
        // With 950 held, 100 taken and room for 1000, the store shows 1000. Minerals below have no
        // such limit.
        var meatHeld = Math.Min(mMeatMyValueMax, meatTaken + mMeatMyValue);
        var goldHeld = Math.Min(mGoldMyValueMax, goldTaken + mGoldMyValue);
        Store(MeatMySlider, MeatMyValue, meatHeld, mMeatMyValueMax);
        Store(GoldMySlider, GoldMyValue, goldHeld, mGoldMyValueMax);
        var mineralHeld = mMarcasiteMyValue + mineralTaken;
        if (CounterOf(MarcasiteMyValue) is { } counter)
        {
            counter.SetLabel(mineralHeld);
        }
        else
        {
            SetUILabelContent(MarcasiteMyValue, mineralHeld.ToString(CultureInfo.InvariantCulture));
        }
    }

    // A store counted by the roller on its label's parent when there is one, else written at once.
    private static void Store(Engine.Ui.UiProgressBar? slider, Engine.Ui.UiLabel? label, float value, int capacity)
    {
        // A store without capacity shows an empty bar instead of dividing by zero.
        var share = capacity > 0 ? value / capacity : 0f;
        if (CounterOf(label) is { } counter)
        {
            counter.SetSlider(share);
            counter.SetLabel((int)value);
            return;
        }

        slider?.Value = share;
        SetUILabelContent(label, ((int)value).ToString(CultureInfo.InvariantCulture));
    }

    private static NumberTrance? CounterOf(Engine.Ui.UiLabel? label) => label?.GameObject.Parent?.GetComponent<NumberTrance>();

    /// <summary>
    /// A number outside 1 to 3 gives null, which the callers skip.
    /// </summary>
    private GameObject? Star(int i) => i switch
    {
        1 => ProgressStar1,
        2 => ProgressStar2,
        3 => ProgressStar3,
        _ => null,
    };

    /// <summary>
    /// The clip's name is built from the star's number, "Star2Out" for the second. A star without a
    /// ClipPlayer plays nothing.
    /// </summary>
    private static void PlayStarOut(GameObject star, int i) => star.GetComponent<ClipPlayer>()?.Play($"Star{i}Out");
}
