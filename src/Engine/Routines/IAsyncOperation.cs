namespace Tallkeep.Engine.Routines;

/// <summary>Work that finishes some frames later (a scene load, a download); a routine can wait for it.</summary>
public interface IAsyncOperation
{
    /// <summary>Whether the work has finished, well or not.</summary>
    bool IsDone { get; }

    /// <summary>How far the work is, from 0 to 1.</summary>
    float Progress { get; }
}
