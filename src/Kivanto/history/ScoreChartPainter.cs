using Kivanto.Engine;
using SkiaSharp;

namespace Kivanto.History;

/// <summary>The chart's colours; the screen passes the theme's.</summary>
public sealed record ChartStyle(Color Line, Color Dot, Color DotRing, Color Grid, Color Fill);

/// <summary>
/// Draws a <see cref="ScoreChart"/> with SkiaSharp at a given number of pixels per canvas unit, so it is
/// as sharp as the window it is shown in: the score lines, a soft band under the scores, the line from
/// day to day and a large dot on every day played. The labels are the screen's own text.
/// </summary>
public static class ScoreChartPainter
{
    public const float LineWidth = 4f, GridWidth = 1.5f;

    /// <summary>The chart as straight-alpha RGBA pixels, <c>width × pixelsPerUnit</c> by <c>height × pixelsPerUnit</c>.</summary>
    public static Sprite Paint(ScoreChart chart, ChartStyle style, float pixelsPerUnit)
    {
        var k = Math.Max(0.25f, pixelsPerUnit);
        var w = Math.Max(1, (int)MathF.Round(chart.Width * k));
        var h = Math.Max(1, (int)MathF.Round(chart.Height * k));
        // Drawn on a premultiplied surface, which Skia draws best on, and read back straight, which is
        // what the renderer uploads.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no {w}x{h} surface for the chart");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(k);
        Draw(canvas, chart, style);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var straight = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!image.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0))
            throw new InvalidOperationException("could not read the chart back");
        return Sprite.FromRgba("ScoreChart", w, h, straight.Bytes);
    }

    private static void Draw(SKCanvas canvas, ScoreChart chart, ChartStyle style)
    {
        var plot = chart.Plot;
        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = GridWidth, Color = Sk(style.Grid) };
        foreach (var score in ScoreChart.ScoreLines)
        {
            var y = chart.YOf(score);
            canvas.DrawLine(plot.X, y, plot.XMax, y, grid);
        }

        var points = chart.Points;
        if (points.Count == 0)
            return;
        if (points.Count > 1)
        {
            using var trace = new SKPathBuilder();
            trace.MoveTo(points[0].Position.X, points[0].Position.Y);
            for (var i = 1; i < points.Count; i++)
                trace.LineTo(points[i].Position.X, points[i].Position.Y);
            trace.LineTo(points[^1].Position.X, plot.YMax);
            trace.LineTo(points[0].Position.X, plot.YMax);
            trace.Close();
            using var band = trace.Detach();
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Sk(style.Fill) };
            canvas.DrawPath(band, fill);

            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = LineWidth, Color = Sk(style.Line),
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
            };
            // Days next to each other are joined by a full line; across days without play the line is
            // dashed, so it does not look as if those days had scores of their own.
            using var dash = SKPathEffect.CreateDash(new[] { LineWidth * 2.5f, LineWidth * 2f }, 0);
            using var gap = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = LineWidth * 0.75f, Color = Sk(style.Line),
                StrokeCap = SKStrokeCap.Round, PathEffect = dash,
            };
            for (var i = 1; i < points.Count; i++)
            {
                var (a, b) = (points[i - 1].Position, points[i].Position);
                canvas.DrawLine(a.X, a.Y, b.X, b.Y, points[i].Index - points[i - 1].Index == 1 ? stroke : gap);
            }
        }

        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Sk(style.DotRing) };
        using var dot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Sk(style.Dot) };
        var radius = chart.DotRadius;
        foreach (var p in points)
        {
            // A ring of the card's colour keeps neighbouring dots apart.
            canvas.DrawCircle(p.Position.X, p.Position.Y, radius * 1.4f, ring);
            canvas.DrawCircle(p.Position.X, p.Position.Y, radius, dot);
        }
    }

    private static SKColor Sk(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
