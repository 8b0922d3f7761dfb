namespace Kivanto.Engine;

/// <summary>A text resource: its name (the file name without extension) and its whole text.</summary>
public sealed record TextAsset(string Name, string Text);
