using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using KeraLua;

namespace Tallkeep.GameData.Scripts;

/// <summary>
/// The bounds a script runs within: instructions and wall-clock time per call, and memory for the whole state. A
/// script past a bound is stopped with an error that names it; the state stays usable.
/// </summary>
/// <remarks>
/// The bounds hold only while a script runs (<see cref="Run"/>): what the holder itself pushes between calls is ours
/// and must never fail outside a protected call, where a Lua error would end the process.
/// The limits were chosen from the shipped scripts: loading the client config runs 174 instructions and leaves 73 KB
/// in the state, and its longest function runs 41. A call may run ten million instructions (tens of thousands of
/// times more; about 50 ms on a desktop) and the state may hold 64 MiB (nearly a thousand times more), so only a
/// runaway script reaches them. The instruction count is the same on every machine, so whether a call stays within
/// it never depends on the machine's speed. The one-second deadline is only a backstop for a script that spends its
/// time inside library calls, where it runs few instructions: the hook looks at it every thousand instructions and
/// the allocator at every growth. A normal call ends some hundred thousand times sooner, even on a slow machine.
/// A runaway loop on a busy machine may reach the deadline before its ten millionth instruction; it is stopped all
/// the same, only with the deadline's error.
/// </remarks>
internal sealed class XLuaLimits
{
    /// <summary>How many instructions run between two looks at the bounds.</summary>
    public const int HookInterval = 1_000;

    /// <summary>The most instructions one call runs.</summary>
    public const long MaxInstructions = 10_000_000;

    /// <summary>The most bytes the state holds while a script runs.</summary>
    public const long MaxMemoryBytes = 64L * 1024 * 1024;

    /// <summary>The longest one call runs, by the wall clock, unless the state is given another deadline.</summary>
    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(1);

    // What the hook's check answers: go on, or which bound the script passed.
    private const int WithinBounds = 0;
    private const int PastInstructions = 1;
    private const int PastDeadline = 2;

    private readonly TimeSpan _deadlineSpan;
    private long _allocated;
    private long _looks;
    private long _deadline;
    private bool _isLimited;
    private bool _isRefusedForTime;

    public XLuaLimits(TimeSpan? deadline = null)
    {
        _deadlineSpan = deadline ?? DefaultDeadline;
        Allocator = Allocate;
        CheckFunction = Check;
    }

    /// <summary>The state's allocator: refuses to grow past <see cref="MaxMemoryBytes"/> while a script runs.</summary>
    /// <remarks>Kept as a field so the delegate lives as long as the state that calls it.</remarks>
    public LuaAlloc Allocator { get; }

    /// <summary>The check the script hook calls: 0 within the bounds, 1 past the instructions, 2 past the deadline.</summary>
    public LuaFunction CheckFunction { get; }

    /// <summary>The bytes the state holds now.</summary>
    public long Allocated => _allocated;

    /// <summary>The error of a script stopped for its instructions.</summary>
    public static string InstructionsMessage => $"the script ran more than {MaxInstructions} instructions and was stopped";

    /// <summary>The error of a script stopped by the deadline.</summary>
    public string DeadlineMessage =>
        $"the script ran longer than {_deadlineSpan.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s and was stopped";

    /// <summary>The error of a script stopped for its memory.</summary>
    public static string MemoryMessage => $"the script needed more than {MaxMemoryBytes / (1024 * 1024)} MiB and was stopped";

    /// <summary>
    /// What a memory error of the last call means: past the deadline, the allocator refuses to grow too, which
    /// stops a script that spends its time in library calls that allocate, between two looks of the hook.
    /// </summary>
    public string MemoryErrorMessage => _isRefusedForTime ? DeadlineMessage : MemoryMessage;

    /// <summary>
    /// The Lua text of the hook, for the sandbox: it gets debug.sethook and the check, and installs a count hook that
    /// raises the bound's error. Past a bound it looks at every instruction, so a script that catches the error with
    /// pcall is stopped again at its very next instruction.
    /// </summary>
    public string HookChunk => $$"""
        local sethook, check = ...
        local pastInstructions = "{{InstructionsMessage}}"
        local pastDeadline = "{{DeadlineMessage}}"
        local fast = false
        local function hook()
          local past = check()
          if past == {{WithinBounds}} then
            if fast then
              fast = false
              sethook(hook, "", {{HookInterval}})
            end
            return
          end
          if not fast then
            fast = true
            sethook(hook, "", 1)
          end
          error(past == {{PastInstructions}} and pastInstructions or pastDeadline, 2)
        end
        sethook(hook, "", {{HookInterval}})
        """;

    /// <summary>Runs a protected call of a script within the bounds.</summary>
    public LuaStatus Run(Func<LuaStatus> call)
    {
        _looks = 0;
        _isRefusedForTime = false;
        _deadline = Now() + DeadlineTicks();
        _isLimited = true;
        try
        {
            return call();
        }
        finally
        {
            _isLimited = false;
        }
    }

    /// <summary>Lifts the bounds for the rest of the call: the error handler's traceback must never fail for memory.</summary>
    public void Lift() => _isLimited = false;

    private int Check(IntPtr state)
    {
        var lua = Lua.FromIntPtr(state);
        var past = WithinBounds;
        if (_isLimited)
        {
            _looks++;
            past = _looks * HookInterval > MaxInstructions ? PastInstructions
                : Now() > _deadline ? PastDeadline
                : WithinBounds;
        }

        // A number needs no allocation, so this never raises an error across the managed frame.
        lua.PushInteger(past);
        return 1;
    }

    // The deadline is a backstop against runaway scripts, never a game time: it reads the wall clock on purpose.
#pragma warning disable RS0030
    private static long Now() => Stopwatch.GetTimestamp();

    private long DeadlineTicks() => (long)(_deadlineSpan.TotalSeconds * Stopwatch.Frequency);
#pragma warning restore RS0030

    // Lua's allocator contract: a size of 0 frees; otherwise the block moves to the new size, or the answer is none
    // (only when growing), and Lua reports not enough memory. A block without an address has no old size: Lua passes
    // the kind of object there instead.
    private IntPtr Allocate(IntPtr ud, IntPtr ptr, UIntPtr osize, UIntPtr nsize)
    {
        var old = ptr == IntPtr.Zero ? 0L : (long)osize;
        var size = (long)nsize;
        if (size == 0)
        {
            if (ptr != IntPtr.Zero)
            {
                Marshal.FreeHGlobal(ptr);
                _allocated -= old;
            }

            return IntPtr.Zero;
        }

        if (_isLimited && size > old)
        {
            if (_allocated - old + size > MaxMemoryBytes)
            {
                return IntPtr.Zero;
            }

            if (Now() > _deadline)
            {
                _isRefusedForTime = true;
                return IntPtr.Zero;
            }
        }

        try
        {
            var block = ptr == IntPtr.Zero ? Marshal.AllocHGlobal((IntPtr)size) : Marshal.ReAllocHGlobal(ptr, (IntPtr)size);
            _allocated += size - old;
            return block;
        }
        catch (OutOfMemoryException)
        {
            // The machine has no memory left: Lua reports it as the script's memory error.
            return IntPtr.Zero;
        }
    }
}
