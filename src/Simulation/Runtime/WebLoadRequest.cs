using Tallkeep.Engine.Routines;

namespace Tallkeep.Game.Runtime;

/// <summary>A fetch of bytes by address that a routine waits for; done with either bytes or an error.</summary>
/// <remarks>Completions and progress may arrive from an I/O thread; the main thread only reads them.</remarks>
public sealed class WebLoadRequest(string url) : IAsyncOperation
{
    private readonly Lock _gate = new();
    private byte[]? _bytes;
    private string? _error;
    private bool _isDone;
    private long _received;
    private long? _length;
    private int _statusCode;
    private bool _failedInTransfer;

    public string Url { get; } = url;

    public bool IsDone
    {
        get
        {
            lock (_gate)
            {
                return _isDone;
            }
        }
    }

    /// <summary>From 0 to 1: the share of the expected bytes received; 0 until done when the length is unknown.</summary>
    public float Progress
    {
        get
        {
            lock (_gate)
            {
                return _isDone ? 1f : _length is > 0 ? (float)Math.Min(1.0, (double)_received / _length.Value) : 0f;
            }
        }
    }

    /// <summary>The bytes received so far; grows while a download runs.</summary>
    public long BytesReceived
    {
        get
        {
            lock (_gate)
            {
                return _received;
            }
        }
    }

    /// <summary>The fetched bytes, once done without an error.</summary>
    public byte[]? Bytes
    {
        get
        {
            lock (_gate)
            {
                return _bytes;
            }
        }
    }

    /// <summary>What went wrong, once done with an error.</summary>
    public string? Error
    {
        get
        {
            lock (_gate)
            {
                return _error;
            }
        }
    }

    /// <summary>The status of the response that made it fail; 0 when no response came or it failed before sending.</summary>
    public int StatusCode
    {
        get
        {
            lock (_gate)
            {
                return _statusCode;
            }
        }
    }

    /// <summary>It failed on the way (no answer, a time-out, an error status), not because the address cannot be fetched at all.</summary>
    public bool FailedInTransfer
    {
        get
        {
            lock (_gate)
            {
                return _failedInTransfer;
            }
        }
    }

    /// <summary>The bytes received so far and the length expected, when the server named one.</summary>
    public void ReportProgress(long received, long? length)
    {
        lock (_gate)
        {
            _received = received;
            _length = length;
        }
    }

    public void Succeed(byte[] bytes) => Finish(bytes, null);

    /// <summary>Fails before anything is sent: the address cannot be fetched.</summary>
    public void Fail(string error) => Finish(null, error);

    /// <summary>Fails on the way: with the response's status, or 0 when no response came.</summary>
    public void FailInTransfer(string error, int statusCode) => Finish(null, error, statusCode, inTransfer: true);

    private void Finish(byte[]? bytes, string? error, int statusCode = 0, bool inTransfer = false)
    {
        lock (_gate)
        {
            _statusCode = statusCode;
            _failedInTransfer = inTransfer;
            _bytes = bytes;
            _error = error;
            _received = bytes?.LongLength ?? _received;
            _isDone = true;
        }
    }
}
