namespace Kivanto.Content;

/// <summary>A content problem a person must fix (a bad recipe, a missing package file); the tool
/// prints the message alone, without a stack trace.</summary>
public sealed class ContentException(string message) : Exception(message);
