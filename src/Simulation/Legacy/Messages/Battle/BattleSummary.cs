namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>The summary of a battle that the save request and the replay share under the same keys.</summary>
public abstract class BattleSummary<TSelf> : MSerialize<TSelf>
    where TSelf : BattleSummary<TSelf>
{
    public string RId = string.Empty;

    public int BattleTime;

    public int AId;

    public string AttackName = string.Empty;

    public int AttackMedal;

    public int DId;

    public string DefenceName = string.Empty;

    public int DefenceMedal;

    public int CGGold;

    public int CGMeat;

    public int GGold;

    public int GMeat;

    public int GBlood1;

    public int GBlood2;

    public int GBlood3;

    public int GBlood4;

    public int AGMedal;

    public int DGMedal;

    public int IAW;

    public int DefencePro;

    public int AttackStar;

    public string AUs = string.Empty;

    public string RInfo = string.Empty;
}
