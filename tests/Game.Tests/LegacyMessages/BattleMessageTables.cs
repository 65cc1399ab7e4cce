/*
 * Holds the expected shape of the rank, mail and replay messages as plain data, one row for each
 * class. A row ties the class to its ordered field list with the wire keys, the text of an
 * instance with nothing set, and the hex of its encoding. The two text columns repeat the same
 * names in the same order, so a change to a message's fields has to be made in both. Classes is
 * derived from Tables and lists the types alone.
 */
using Tallkeep.Game.Legacy.Messages.Battle;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The rank, mail and replay messages as their tables give them: fields as "type-word name key" in order, the default text, the default bytes (none).</summary>
public static class BattleMessageTables
{
    /// <summary>
    /// Entries in the field list are separated by a comma and a space, and the key is the number
    /// after the last space. On the wire the key is two little-endian bytes: RankType 22437 is
    /// 0x57A5 and is written A5 57. A name that occurs in several classes has the same key in each,
    /// as RId does with 21480, which lets one class read a body written by another. Near names are
    /// separate fields: Monsters0 is 2094 and Monsters is 15274. The bytes column is empty in each
    /// row because zero numbers and empty texts are not written.
    /// </summary>
    public static TheoryData<Type, string, string, string> Tables => new()
    {
        {
            typeof(CS_RANK),
            "int RankType 22437",
            "{RankType=0,}",
            ""
        },
        {
            typeof(SC_RANK),
            "int RankType 22437, string RankInfo 3995, string MyRank 30113",
            "{RankType=0,RankInfo=\"\",MyRank=\"\",}",
            ""
        },
        {
            typeof(CS_MAIL),
            "int SendType 2781, string Receivers 31587, string Title 13155, string Content 628, int Gold 17067, int Meat 28770, int Crystal 8147, int Heart 29183, int CreateTime 3900, string Monsters0 2094, string Sender1 30111, int Blood12 8280, int Blood23 8412, int Blood34 8544, int Blood45 8676, int SpiritNum6 14120",
            "{SendType=0,Receivers=\"\",Title=\"\",Content=\"\",Gold=0,Meat=0,Crystal=0,Heart=0,CreateTime=0,Monsters0=\"\",Sender1=\"\",Blood12=0,Blood23=0,Blood34=0,Blood45=0,SpiritNum6=0,}",
            ""
        },
        {
            typeof(SC_Mail),
            "int IdNumber 9303, string Sender 15738, string Title 13155, string Content 628, int Gold 17067, int Meat 28770, int Crystal 8147, int Heart 29183, int CreateTime 3900, string Monsters 15274, int iRead 13136, int Blood1 31330, int Blood2 31331, int Blood3 31332, int Blood4 31333, int Spirit 20628, int HeroPiece 10633, int HeroId 7696",
            "{IdNumber=0,Sender=\"\",Title=\"\",Content=\"\",Gold=0,Meat=0,Crystal=0,Heart=0,CreateTime=0,Monsters=\"\",iRead=0,Blood1=0,Blood2=0,Blood3=0,Blood4=0,Spirit=0,HeroPiece=0,HeroId=0,}",
            ""
        },
        {
            typeof(SC_DefenseMail),
            "int IdNumber 9303, int BattleTime 17488, int EnemyId 23712, string EnemyName 31738, int EnemyMedal 15698, int DefenseResult 7914, int DestroyPartion 26914, int Star 12169, int AwardMedal 1297, string RId 21480, int Revenge 31771, string Monsters 15274, int Gold 17067, int Meat 28770, int EnemyLevel 16303, int iRead 13136",
            "{IdNumber=0,BattleTime=0,EnemyId=0,EnemyName=\"\",EnemyMedal=0,DefenseResult=0,DestroyPartion=0,Star=0,AwardMedal=0,RId=\"\",Revenge=0,Monsters=\"\",Gold=0,Meat=0,EnemyLevel=0,iRead=0,}",
            ""
        },
        {
            typeof(SC_AttackMail),
            "int IdNumber 9303, int BattleTime 17488, int EnemyId 23712, string EnemyName 31738, int EnemyMedal 15698, int AttackResult 25184, int DestroyPartion 26914, int Star 12169, int AwardMedal 1297, string RId 21480, string Monsters 15274, int Gold 17067, int Meat 28770, int EnemyLevel 16303, int iRead 13136",
            "{IdNumber=0,BattleTime=0,EnemyId=0,EnemyName=\"\",EnemyMedal=0,AttackResult=0,DestroyPartion=0,Star=0,AwardMedal=0,RId=\"\",Monsters=\"\",Gold=0,Meat=0,EnemyLevel=0,iRead=0,}",
            ""
        },
        {
            typeof(CS_SaveReplay),
            "string RId 21480, int BattleTime 17488, int AId 7741, string AttackName 18556, int AttackMedal 21324, int DId 26456, string DefenceName 27282, int DefenceMedal 19690, int DefenceLevel 20295, int CGGold 20531, int CGMeat 32234, int GGold 19168, int GMeat 30871, int GBlood1 9023, int GBlood2 9024, int GBlood3 9025, int GBlood4 9026, int AGMedal 30426, int DGMedal 19045, int IAW 12896, int DefencePro 17296, int AttackStar 26961, string AUs 26242, string RInfo 32291, string LootMeat 8724, string LootGod 22731, int RevengeTimePoint 3456, int DestroyAll 32494, string SurplusArmy 23374, string HeroSkills 31905, int Read 29785",
            "{RId=\"\",BattleTime=0,AId=0,AttackName=\"\",AttackMedal=0,DId=0,DefenceName=\"\",DefenceMedal=0,DefenceLevel=0,CGGold=0,CGMeat=0,GGold=0,GMeat=0,GBlood1=0,GBlood2=0,GBlood3=0,GBlood4=0,AGMedal=0,DGMedal=0,IAW=0,DefencePro=0,AttackStar=0,AUs=\"\",RInfo=\"\",LootMeat=\"\",LootGod=\"\",RevengeTimePoint=0,DestroyAll=0,SurplusArmy=\"\",HeroSkills=\"\",Read=0,}",
            ""
        },
        {
            typeof(CS_Replay),
            "string RId 21480",
            "{RId=\"\",}",
            ""
        },
        {
            typeof(SC_Replay),
            "int Ref 8236, string RId 21480, int BattleTime 17488, int AId 7741, string AttackName 18556, int AttackMedal 21324, int DId 26456, string DefenceName 27282, int DefenceMedal 19690, int CGGold 20531, int CGMeat 32234, int GGold 19168, int GMeat 30871, int GBlood1 9023, int GBlood2 9024, int GBlood3 9025, int GBlood4 9026, int AGMedal 30426, int DGMedal 19045, int IAW 12896, int DefencePro 17296, int AttackStar 26961, string AUs 26242, int PacketCount 16512, int PacketNum 21663, string RInfo 32291, string SkillInfoes 32112",
            "{Ref=0,RId=\"\",BattleTime=0,AId=0,AttackName=\"\",AttackMedal=0,DId=0,DefenceName=\"\",DefenceMedal=0,CGGold=0,CGMeat=0,GGold=0,GMeat=0,GBlood1=0,GBlood2=0,GBlood3=0,GBlood4=0,AGMedal=0,DGMedal=0,IAW=0,DefencePro=0,AttackStar=0,AUs=\"\",PacketCount=0,PacketNum=0,RInfo=\"\",SkillInfoes=\"\",}",
            ""
        },
    };

    /// <summary>
    /// Takes the first column of each row in table order, with a cast because a row is handed out
    /// as an array of objects. A class added to Tables therefore appears here by itself, and a
    /// theory fed from this list needs no second edit.
    /// </summary>
    public static TheoryData<Type> Classes => [.. Tables.Select(row => (Type)row[0])];
}
