using Tallkeep.Game.Legacy.Messages;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Legacy;

public abstract partial class MSerialize
{
    // Each id and the class it creates, by the class's constructor from a body. Several ids may create one class.
    private static readonly Dictionary<ECaslteProtoID, Func<byte[], MSerialize>> Constructors = new()
    {
        [ECaslteProtoID.PT_SCTOWN] = b => new SCTOWN(b),
        [ECaslteProtoID.PT_PLAYERBUFF] = b => new PlayerBuff(b),
        [ECaslteProtoID.PT_CS_ACTIONRECORD] = b => new CS_ActionRecord(b),
        [ECaslteProtoID.PT_RESEARCHINFORMATION] = b => new ResearchInformation(b),
        [ECaslteProtoID.PT_FACILITYINFORMATION] = b => new FacilityInformation(b),
        [ECaslteProtoID.PT_HEROINFORMATION] = b => new HeroInformation(b),
        [ECaslteProtoID.PT_VIP] = b => new Vip(b),
        [ECaslteProtoID.PT_MONSTERINFORMATION] = b => new MonsterInformation(b),
        [ECaslteProtoID.PT_RESOURCEINFORMATION] = b => new ResourceInformation(b),
        [ECaslteProtoID.PT_PLAYERPRIVATEINFO] = b => new PlayerPrivateInfo(b),

        [ECaslteProtoID.PT_CS_CHANGELANGUAGE] = b => new CS_ChangeLanguage(b),
        [ECaslteProtoID.PT_CS_GETLORDWARRESULT] = b => new CS_GetLordWarResult(b),

        [ECaslteProtoID.PT_INTPAIR] = b => new IntPair(b),
        [ECaslteProtoID.PT_CS_LOGIN] = b => new CS_Login(b),
        [ECaslteProtoID.PT_CS_RELOGIN] = b => new CS_Login(b),
        [ECaslteProtoID.PT_PC_LOGIN] = b => new CS_Login(b),
        [ECaslteProtoID.PT_PR_LOGIN] = b => new CS_Login(b),
        [ECaslteProtoID.PT_CP_LOGIN] = b => new CS_Login(b),
        [ECaslteProtoID.PT_PR_RELOGIN] = b => new CS_Login(b),
        [ECaslteProtoID.PT_SC_LOGIN] = b => new SC_Login(b),
        [ECaslteProtoID.PT_RP_LOGIN] = b => new SC_Login(b),
        [ECaslteProtoID.PT_CS_NEWACCOUNT] = b => new CS_NewAccount(b),
        [ECaslteProtoID.PT_SC_NEWACCOUNT] = b => new CS_NewAccount(b),
        [ECaslteProtoID.PT_PC_NEWACCOUNT] = b => new CS_NewAccount(b),
        [ECaslteProtoID.PT_RP_NEWACCOUNT] = b => new CS_NewAccount(b),
        [ECaslteProtoID.PT_CP_NEWACCOUNT] = b => new CS_NewAccount(b),
        [ECaslteProtoID.PT_PR_NEWACCOUNT] = b => new CS_NewAccount(b),
        [ECaslteProtoID.PT_CS_DEVICELOGIN] = b => new CS_DeviceLogin(b),
        [ECaslteProtoID.PT_SC_DEVICELOGIN] = b => new SC_DeviceLogin(b),
        [ECaslteProtoID.PT_CP_DEVICELOGIN] = b => new SC_DeviceLogin(b),
        [ECaslteProtoID.PT_CS_BINDDEVICE] = b => new CS_BindDevice(b),
        [ECaslteProtoID.PT_SC_BINDDEVICE] = b => new SC_BindDevice(b),
        [ECaslteProtoID.PT_CS_FBLOGIN] = b => new CS_FBLogin(b),
        [ECaslteProtoID.PT_SC_FBLOGIN] = b => new SC_FBLogin(b),
        [ECaslteProtoID.PT_CP_FBLOGIN] = b => new SC_FBLogin(b),
        [ECaslteProtoID.PT_CS_GPGLOGIN] = b => new CS_GPGLogin(b),
        [ECaslteProtoID.PT_SC_GPGLOGIN] = b => new SC_GPGLogin(b),
        [ECaslteProtoID.PT_CS_VERDESC] = b => new CS_VerDesc(b),
        [ECaslteProtoID.PT_SC_VERDESC] = b => new SC_VerDesc(b),
        [ECaslteProtoID.PT_CS_RECORDINGEMAIL] = b => new CS_RecordingEmail(b),
        [ECaslteProtoID.PT_PT_ENTERCHATROOM] = b => new PT_EnterChatRoom(b),
        [ECaslteProtoID.PT_PT_LEAVECHATROOM] = b => new PT_EnterChatRoom(b),
        [ECaslteProtoID.PT_SC_SERVERBUSYNOW] = b => new SC_ServerBusyNow(b),
        [ECaslteProtoID.PT_CC_CLIENTCONNECTSUCCESS] = b => new CC_ClientConnectSuccess(b),
        [ECaslteProtoID.PT_CC_CLIENTCONNECTFAIL] = b => new CC_ClientConnectFail(b),
    };

    /// <summary>The ids <see cref="Create"/> knows.</summary>
    internal static IEnumerable<ECaslteProtoID> CreatableIds => Constructors.Keys;

    /// <summary>A new message of the class <paramref name="id"/> names, decoded from <paramref name="buff"/>; nothing for an id that names no class.</summary>
    /// <exception cref="MSerializeFormatException">The class cannot decode the bytes; no message is made.</exception>
    public static MSerialize? Create(ECaslteProtoID id, byte[] buff) => Constructors.TryGetValue(id, out var create) ? create(buff) : null;
}
