using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>Turns a scene recipe into pictures: the painted backdrop, its zones, the props the
/// composer places in them, and the whole drawn together.</summary>
public sealed class SceneRenderer(EmojiLibrary library)
{
    public EmojiLibrary Library { get; } = library;

    /// <param name="scale">Paints the same backdrop smaller (its zones stay in full-size pixels): a
    /// quick look at the colours behind a prop.</param>
    public static SKImage Backdrop(SceneRecipe recipe, int width, int height, out Stage stage, float scale = 1)
    {
        using var surface = Surface((int)Math.Ceiling(width * scale), (int)Math.Ceiling(height * scale));
        surface.Canvas.Scale(scale);
        stage = Backdrops.Paint(new Painter(surface.Canvas, width, height, new SeededRandom(recipe.Seed)), recipe);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>The recipe's props, placed with a generator of their own, so that touching the
    /// backdrop's texture does not move them.</summary>
    /// <param name="round">Another arrangement of the same props, for a caller that needs one.</param>
    public List<Prop> Compose(SceneRecipe recipe, Stage stage, int round = 0) =>
        new Composer(Library, new SeededRandom(recipe.Seed * 7919 + 17 + (ulong)round * 1_000_003)).Fill(stage, recipe.Pools, recipe.Density, recipe.Spacing);

    public void DrawProps(SKCanvas canvas, IEnumerable<Prop> props)
    {
        foreach (var prop in props)
            PropArt.Draw(canvas, prop, Library[prop.Emoji]);
    }

    /// <summary>The finished picture: the backdrop and its props.</summary>
    public byte[] Render(SceneRecipe recipe, int width, int height, int compression = 6)
    {
        using var backdrop = Backdrop(recipe, width, height, out var stage);
        var props = Compose(recipe, stage);
        using var surface = Surface(width, height);
        surface.Canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default);
        DrawProps(surface.Canvas, props);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        return Pictures.Png.Encode(image, compression);
    }

    public static SKSurface Surface(int width, int height)
    {
        var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no {width}x{height} surface");
        surface.Canvas.Clear(SKColors.White);
        return surface;
    }
}
