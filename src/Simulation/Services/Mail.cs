using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using static Tallkeep.Game.Services.MailRecordText;

namespace Tallkeep.Game.Services;

/// <summary>One system mail, with its attached rewards; kept on the device as a "^"-joined text record.</summary>
public sealed class Mail
{
    /// <summary>The server's mail id.</summary>
    public int Id;

    public string Sender = string.Empty;

    /// <summary>The server time the mail was sent, in seconds since the Unix epoch.</summary>
    public int CreateTime;

    public string Title = string.Empty;
    public string Content = string.Empty;

    /// <summary>The attached rewards; empty for a mail without gifts.</summary>
    public NpcReward Rewards = new();

    /// <summary>The client version the record was made under.</summary>
    public string Version = string.Empty;

    /// <summary>Whether the mail has been read and confirmed.</summary>
    public bool IsTips;

    /// <summary>The server time after which the mail no longer exists.</summary>
    public int ExpireTime;

    /// <summary>Whether the mail's time is over; a mail expiring at the current second still exists.</summary>
    public bool IsExpire() => ExpireTime < GameApp.GameSystemTime;

    /// <summary>The mail's record: version, id, time, the three texts in Base64, the reward amounts, heroes and facilities each ended by "#", the read mark and the expiry.</summary>
    public override string ToString() => Join([
        Version, Id, CreateTime, Encode(Sender), Encode(Title), Encode(Content),
        Rewards.mGold, Rewards.mMeat, Rewards.mCrystal, Rewards.mBoold_1, Rewards.mBoold_2, Rewards.mBoold_3, Rewards.mBoold_4,
        Rewards.mSpirit, Rewards.mHeart, Rewards.mHeroPiece, Rewards.mItem,
        string.Concat(Rewards.mHeroType.Select(type => type + "#")), string.Concat(Rewards.mFacilityId.Select(id => id + "#")),
        IsTips ? 1 : 0, ExpireTime,
    ]);

    /// <summary>
    /// Fills the mail from its record; false for a record of another field count or client version, or of a mail
    /// that has expired.
    /// </summary>
    /// <exception cref="FormatException">A number of the record does not parse.</exception>
    public bool LoadOfString(string? info)
    {
        if (Fields(info) is not { } f)
        {
            return false;
        }

        Version = f[0];
        (Id, CreateTime) = (Number(f[1]), Number(f[2]));
        (Sender, Title, Content) = (Decode(f[3]), Decode(f[4]), Decode(f[5]));
        var r = Rewards;
        (r.mGold, r.mMeat, r.mCrystal) = (Number(f[6]), Number(f[7]), Number(f[8]));
        (r.mBoold_1, r.mBoold_2, r.mBoold_3, r.mBoold_4) = (Number(f[9]), Number(f[10]), Number(f[11]), Number(f[12]));
        (r.mSpirit, r.mHeart, r.mHeroPiece, r.mItem) = (Number(f[13]), Number(f[14]), Number(f[15]), Number(f[16]));
        r.mHeroType.AddRange(f[17].Split('#', StringSplitOptions.RemoveEmptyEntries).Select(Number));
        r.mFacilityId.AddRange(f[18].Split('#', StringSplitOptions.RemoveEmptyEntries).Select(Number));
        IsTips = Number(f[19]) == 1;
        ExpireTime = Number(f[20]);
        return !IsExpire();
    }
}
