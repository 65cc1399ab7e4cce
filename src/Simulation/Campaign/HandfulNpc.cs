using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Campaign;

/// <summary>
/// One wave of attackers a defence level or the guide's attack sends: so many units of one template, the first at a
/// start second and then one every interval, the first one announced by an optional text key.
/// </summary>
public sealed class HandfulNpc
{
    public MonsterTemplate? mTemplate;
    public LevelTemplate? mLevelTemplate;
    public int mNumbers;
    public float mStartTime;
    public float mIntervalTime;
    public int mSendedNumber;
    public bool mIsSendOver;
    public string mTipsKey = string.Empty;

    /// <summary>
    /// A wave from "template id,number,start second,interval[,text key]" (further parts are ignored); the seconds read
    /// as every table decimal does. A text with fewer than four parts or a template or number that is no whole number
    /// gives a wave that is already over, logged.
    /// </summary>
    public HandfulNpc(string infoString, LevelTemplate? levelTemplate)
    {
        mLevelTemplate = levelTemplate;
        var parts = (infoString ?? string.Empty).Split(',');
        if (parts.Length < 4
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var templateId)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out mNumbers))
        {
            GHLog.LogError($"HandfulNpc: the wave '{infoString}' is not 'template,number,start,interval[,key]'");
            mIsSendOver = true;
            return;
        }

        mStartTime = CommonSettings.ToFloat(parts[2]);
        mIntervalTime = CommonSettings.ToFloat(parts[3]);
        mTemplate = MonsterTemplate.GetTemplate(templateId);
        mTipsKey = parts.Length > 4 ? parts[4] : string.Empty;
    }

    /// <summary>Moves the wave's start to now: its units still to come are sent from <paramref name="fightingTime"/> on.</summary>
    public void SendRightNow(float fightingTime) => mStartTime = fightingTime;

    /// <summary>
    /// Sends the wave's next unit on the attacking side once its time has come; the text key comes back with the first
    /// unit, empty otherwise; the wave is over after its number of units.
    /// </summary>
    public void Update(float fightingTime, out string tipsKey)
    {
        tipsKey = string.Empty;
        if (mIsSendOver || mTemplate is not { } template)
        {
            return;
        }

        if (fightingTime < mStartTime || fightingTime - mStartTime <= mIntervalTime * mSendedNumber)
        {
            return;
        }

        var kind = template.mIsItHero ? ECombatUnitType.Hero : ECombatUnitType.Monster;
        GameApp.BattleSystemOrNull?.CreateCombatUnit(kind, template.mTemplateID, mLevelTemplate, 1);
        if (mSendedNumber == 0)
        {
            tipsKey = mTipsKey;
        }

        mSendedNumber++;
        mIsSendOver = mSendedNumber >= mNumbers;
    }
}
