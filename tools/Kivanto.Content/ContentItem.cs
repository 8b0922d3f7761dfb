namespace Kivanto.Content;

/// <summary>One file the tool writes. <paramref name="Recipe"/> names how it is made and
/// <paramref name="Inputs"/> lists the source files it reads: the output is made again only when one
/// of them, or the tool itself, has changed.</summary>
/// <param name="Path">Path below the out dir, with '/' separators and extension.</param>
/// <param name="Recipe">A text that changes whenever the way of making the file changes.</param>
/// <param name="Inputs">Absolute paths of the files read to make it.</param>
/// <param name="Make">Makes the file's bytes.</param>
public sealed record ContentItem(string Path, string Recipe, IReadOnlyList<string> Inputs, Func<byte[]> Make);
