using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>The shared clips and fonts, loaded from the resources once a run.</summary>
public static class HubAssets
{
    private static readonly HashSet<string> Warned = new();

    public static AudioClip Clip(string path)
    {
        var clip = Runtime.Current!.Resources.LoadClip(path);
        if (clip != null)
            return clip;
        lock (Warned)
            if (Warned.Add(path))
                Log.Info($"audio: missing clip {path}, it plays as silence");
        return AudioClip.Silent(path, 0.2f);
    }

    /// <summary>Noto Sans, then Noto Sans JP, then Noto Sans KR: every language of the game in one font.</summary>
    public static FontAsset MakeFont(string name, string? resourcesRoot = null)
    {
        var dir = Path.Combine(resourcesRoot ?? Runtime.Current!.Resources.Root, "Fonts");
        string F(string file) => Path.Combine(dir, file);
        return new FontAsset(name,
            new[] { F("NotoSans-Regular.ttf"), F("NotoSansJP-Regular.ttf"), F("NotoSansKR-Regular.ttf") },
            new[] { F("NotoSans-Bold.ttf"), F("NotoSansJP-Bold.ttf"), F("NotoSansKR-Bold.ttf") });
    }
}
