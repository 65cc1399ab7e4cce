using System.Text;

namespace Tallkeep.Game.Runtime;

/// <summary>One request of the HTTP client, which a routine polls until it leaves the queued and processing states.</summary>
/// <remarks>The outcome is written from an I/O thread under a lock; the main thread only reads it.</remarks>
public sealed class HttpTransfer
{
    private readonly Lock _gate = new();
    private readonly CancellationTokenSource _abort = new();
    private HttpTransferState _state = HttpTransferState.Queued;
    private HttpOutcome? _outcome;

    public HttpTransfer(string url) => Url = url;

    public string Url { get; }

    public HttpTransferState State
    {
        get
        {
            lock (_gate)
            {
                return _state;
            }
        }
    }

    /// <summary>Whether the transfer has ended, in any way.</summary>
    public bool IsDone => State is not (HttpTransferState.Queued or HttpTransferState.Processing);

    /// <summary>Whether a response arrived (its status may still be an error).</summary>
    public bool HasResponse => State == HttpTransferState.Finished;

    /// <summary>Whether a response arrived with a status from 200 to 299.</summary>
    public bool IsSuccess => Outcome?.IsSuccess ?? false;

    /// <summary>The response's status code; 0 without a response.</summary>
    public int StatusCode => Outcome?.StatusCode ?? 0;

    /// <summary>The response's status text; empty without a response.</summary>
    public string StatusMessage => Outcome?.StatusMessage ?? string.Empty;

    /// <summary>The response body as UTF-8 text; empty without a response.</summary>
    public string Text => Outcome is { } o ? Encoding.UTF8.GetString(o.Body) : string.Empty;

    /// <summary>The failure that ended the transfer, when one did.</summary>
    public Exception? Exception => Outcome?.Error;

    internal CancellationToken AbortToken => _abort.Token;

    private HttpOutcome? Outcome
    {
        get
        {
            lock (_gate)
            {
                return _outcome;
            }
        }
    }

    /// <summary>Stops the transfer; it ends as <see cref="HttpTransferState.Aborted"/> unless it has ended already.</summary>
    public void Abort() => _abort.Cancel();

    internal void Start()
    {
        lock (_gate)
        {
            _state = HttpTransferState.Processing;
        }
    }

    internal void Finish(HttpOutcome outcome)
    {
        lock (_gate)
        {
            _outcome = outcome;
            _state = outcome.State;
        }
    }
}
