/*
 * Builds a throwaway content tree under Root and runs the content builder over it, so that tests
 * can compare later runs with FirstRun. The constructor has to write the source files before it
 * calls ContentBuilder.Run, and Dispose removes the whole tree, output included. The static
 * helpers keep no state and work on the folders they are handed, so other test classes use them
 * with directories of their own.
 */
using Kivanto.Content;

namespace Kivanto.Tests.Content;

/// <summary>A small content folder of our own (two icons and a few text files) built once into a
/// temporary Resources folder; the packages are the real ones the build installed.</summary>
public sealed class ContentFixture : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("kivanto-content-").FullName;
    public string ContentDir => Path.Combine(Root, "content");
    public string OutDir => Path.Combine(Root, "Resources");
    public ContentReport FirstRun { get; }

    public static string PackagesDir
    {
        get
        {
            // Climbs from the test binaries to the folder that holds Kivanto.sln. Above the
            // drive's root Parent is null, which ends the loop and leads to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Kivanto.sln")))
                    return Path.Combine(dir.FullName, "content", "node_modules");
            }
            throw new InvalidOperationException("the tests run outside the Kivanto tree");
        }
    }

    public ContentFixture()
    {
        Write(ContentDir, "art/icons.json", """{ "icons": { "UI/A": "star", "UI/B": { "icon": "house", "size": 64 } } }""");
        Write(ContentDir, "texts.csv", "code,EN,ES\nHELLO,Hello,Hola\n");
        Write(ContentDir, "levels/WordSearch.csv", "level,words\n1,CAT\n");
        Write(ContentDir, "WordSearchDictionaries/EN.txt", "CAT\nDOG\n");
        Write(ContentDir, "art/notes.txt", "recipes only, not shipped");
        // This node_modules lies inside the temporary tree; the real packages come from
        // PackagesDir, which Options passes on separately.
        Write(ContentDir, "node_modules/junk.txt", "not shipped either");
        FirstRun = ContentBuilder.Run(Options(ContentDir, OutDir));
    }

    public static ContentOptions Options(string content, string output) => new(content, output, PackagesDir);

    public static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Every file below <paramref name="dir"/> by relative path, with its bytes and time stamp.</summary>
    public static Dictionary<string, (byte[] Bytes, DateTime Stamp)> Snapshot(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(dir, f).Replace('\\', '/'),
            f => (File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f)));

    /// <summary>
    /// Empty folders are not carried over, and File.Copy throws if a target file already exists.
    /// The write time is set so that a Snapshot of the copy has the same stamps as the source.
    /// </summary>
    public static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            File.SetLastWriteTimeUtc(target, File.GetLastWriteTimeUtc(file));
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
