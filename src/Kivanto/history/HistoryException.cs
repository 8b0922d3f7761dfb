namespace Kivanto.History;

/// <summary>What went wrong with the history file, which decides what the store does about it.</summary>
internal enum HistoryFault
{
    /// <summary>Not a sound database: moved aside and started anew.</summary>
    Damaged,

    /// <summary>Locked, read-only, out of space, or written by a newer build: left alone and tried again later.</summary>
    Unavailable,
}

internal sealed class HistoryException(HistoryFault fault, string message, Exception? inner = null) : Exception(message, inner)
{
    public HistoryFault Fault { get; } = fault;
}
