using Tallkeep.Engine.Routines;

namespace Tallkeep.Game.Runtime;

/// <summary>A fetch of bytes by address that a routine waits for; done with either bytes or an error.</summary>
/// <remarks>Completions may arrive from an I/O thread; the main thread only reads the finished result.</remarks>
public sealed class WebLoadRequest(string url) : IAsyncOperation
{
    private readonly object _gate = new();
    private byte[]? _bytes;
    private string? _error;
    private bool _isDone;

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

    public float Progress => IsDone ? 1 : 0;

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

    public void Succeed(byte[] bytes) => Finish(bytes, null);

    public void Fail(string error) => Finish(null, error);

    private void Finish(byte[]? bytes, string? error)
    {
        lock (_gate)
        {
            _bytes = bytes;
            _error = error;
            _isDone = true;
        }
    }
}
