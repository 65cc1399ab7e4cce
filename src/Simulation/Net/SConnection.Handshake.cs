using System.Globalization;
using System.Text;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Crypt;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Game.Net;

/// <summary>The handshake lines: the new-connection exchange and the reconnect proof with its resend.</summary>
public sealed partial class SConnection
{
    /// <summary>Sends the line of the handshake due; runs in every pump while the socket is connected and the handshake not done.</summary>
    private void HandShake()
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            var socket = mSocket;
            if (socket == null)
            {
                return;
            }
            string line;
            switch (mHandshake)
            {
                case EHandshake.Newconnect:
                    mHandshake = EHandshake.Newconnecting;
                    _log.Info("<color=cyan>new hs...</color>");
                    mClientKey = NetCrypt.RandomKey();
                    line = "0\n" + Convert.ToBase64String(NetCrypt.Push64(NetCrypt.DH_exchange(mClientKey))) + "\n";
                    break;
                case EHandshake.Reconnect:
                    mHandshake = EHandshake.Reconnecting;
                    _log.Info("<color=cyan>rc hs...</color>");
                    var t = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}\n", mClientId, mReconnectCount, mRecvTotal);
                    _log.Info("reconn content:" + t);
                    line = t + Convert.ToBase64String(NetCrypt.HMAC64(NetCrypt.HashKey(t), mSecret)!) + "\n";
                    break;
                default:
                    return;
            }
            _handshakeSentAt = Now();
            socket.Send(SprotoMessagePacker.GenHandShakeCSMessage(Encoding.UTF8.GetBytes(line)));
        }
    }

    private void ParseHandshakeReply(byte[] payload)
    {
        var text = Encoding.UTF8.GetString(payload);
        if (text.Length == 0)
        {
            _log.Error("Invalid new hs data content. Its empty.");
            return;
        }
        var pieces = text.Split('\n');
        if (pieces.Length < 2)
        {
            return;
        }
        string? clientAddress = null;
        lock (NetSocket.LOCK_OBJECT)
        {
            switch (mHandshake)
            {
                case EHandshake.Newconnecting:
                    clientAddress = TakeNewConnectionReply(pieces);
                    break;
                case EHandshake.Reconnecting:
                    TakeReconnectReply(pieces);
                    break;
            }
        }
        // The address callback is the application's code: it runs outside the socket lock, as handlers do.
        if (!string.IsNullOrEmpty(clientAddress))
        {
            mClient.OnClientAddress(clientAddress);
        }
    }

    /// <summary>Takes the client id and the server's value; returns the client address line.</summary>
    private string? TakeNewConnectionReply(string[] pieces)
    {
        if (!uint.TryParse(pieces[0], NumberStyles.None, CultureInfo.InvariantCulture, out var clientId))
        {
            // A server whose reply is not a client id does not speak this protocol; trying again would only repeat it.
            LoseConnection("<color=red>Invalid new hs data, the client id is not a number.</color>");
            return null;
        }
        mClientId = clientId;
        _log.Info("<color=cyan> clientId:" + clientId.ToString(CultureInfo.InvariantCulture) + "</color>");
        _log.Info("<color=cyan> base64(DH_Key): " + LoggedBody.Describe(pieces[1]) + "</color>");
        var address = pieces.Length > 2 ? pieces[2] : null;
        if (pieces[1].Length == 0)
        {
            return address;
        }
        var serverValue = DecodeBase64(pieces[1]);
        var secret = NetCrypt.DH_Select(serverValue, mClientKey);
        if (secret == null)
        {
            LoseConnection("<color=red>Invalid new hs data, the server value is not 8 bytes of base64.</color>");
            return null;
        }
        mSecret = secret;
        _isReplyTaken = true;
        mHandshake = EHandshake.Done;
        mSocket!.BytesCounting = true;
        _handshakeSentAt = null;
        ClearReconnectTimes();
        return address;
    }

    private void TakeReconnectReply(string[] pieces)
    {
        _isReplyTaken = true;
        var hasCount = long.TryParse(pieces[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count);
        _log.Info("<color=cyan>recvnumber:" + LoggedBody.Describe(pieces[0]) + "</color>");
        // A code that is not a number is no code this client knows; a count that is not a number leaves
        // nothing to resend from. Both are refusals.
        mConnectionCode = hasCount && int.TryParse(pieces[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) ? code : -1;
        if (mConnectionCode != 200)
        {
            LoseConnection("<color=red>Reconnection failed, " + GetConnectionCodeError() + "</color>");
            OnReconnectionHandshakeDone();
            return;
        }
        if (count == mSendTotal)
        {
            OnReconnectionHandshakeDone();
            return;
        }
        mSocket!.mSendHandler = OnReconnectionHandshakeDone;
        if (!SendCacheData(count))
        {
            // The stream cannot be continued where the server's copy ends, so the session is over.
            LoseConnection("<color=red>Reconnection failed, the lost bytes cannot be resent.</color>");
            OnReconnectionHandshakeDone();
            return;
        }
        _log.Info("<color=cyan>Reconnection patching.</color>");
    }

    /// <summary>Hands the socket the bytes the server lacks, from <paramref name="recv_number"/> to the end of the stream.</summary>
    private bool SendCacheData(long recv_number)
    {
        var missing = mSendTotal - recv_number;
        if (missing == 0)
        {
            return true;
        }
        if (missing < 0)
        {
            _log.Error("cs count > srv_recv_count");
            return false;
        }
        var data = GetDataFromSendCache(recv_number - mServerRecvTotal, missing);
        return data != null && mSocket != null && mSocket.Send(data);
    }

    /// <summary>Ends the reconnect handshake; runs on the completion thread when the resend has gone out.</summary>
    private void OnReconnectionHandshakeDone()
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            if (mHandshake != EHandshake.Reconnecting)
            {
                return;
            }
            mIsReconnecting = false;
            mHandshake = EHandshake.Done;
            _handshakeSentAt = null;
            if (mSocket != null)
            {
                mSocket.BytesCounting = true;
                _log.Info("<color=cyan>Reconnection completed</color>");
                ClearReconnectTimes();
            }
        }
    }

    /// <summary>The text logged for the code of the last reconnect reply.</summary>
    public string GetConnectionCodeError() => mConnectionCode switch
    {
        200 => "",
        401 => "code: 401 Unauthorized.",
        403 => "code: 403 Index Expired.",
        404 => "code: 404 User Not Found.",
        406 => "code: 406 Not Acceptable.",
        _ => "code: Unknown error.",
    };

    /// <summary>Drops the socket for good with a log line; the client's net-error callbacks follow.</summary>
    private void LoseConnection(string line)
    {
        _log.Error(line);
        mSocket?.Dispose();
        mSocket = null;
    }

    private static byte[]? DecodeBase64(string text)
    {
        var bytes = new byte[NetCrypt.DH_KEY_LENGTH + 3];
        return Convert.TryFromBase64String(text, bytes, out var written) && written == NetCrypt.DH_KEY_LENGTH
            ? bytes[..written]
            : null;
    }
}
