/*
 * Gives one number for how different two hex colours look to a chosen eye. Difference sends each
 * colour through Parse, Seen and Lab, then compares the pair with DeltaE2000. Between Parse and
 * Lab a colour is gamma-encoded sRGB from 0 to 1; Seen and Lab each undo the gamma themselves, so
 * neither may be given linear values. Nothing keeps state, so calls are independent.
 */
namespace Kivanto.Tests.Intruder;

// How a colour looks to an eye with one kind of cone missing (Machado, Oliveira and Fernandes'
// matrices at full severity, applied to linear light), and how far apart two colours look
// (CIEDE2000 on CIE Lab under D65).
public static class ColourVision
{
    public enum Eye { Normal, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>
    /// Rows give the output channels and columns the input ones, in the order red, green, blue.
    /// Each row in the three tables adds up to 1 within rounding, which keeps greys and white as
    /// they are.
    /// </summary>
    private static readonly double[,] Protan =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deutan =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritan =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    /// <summary>
    /// Needs at least six hex digits after an optional #, and throws on fewer. Digits past the
    /// sixth are ignored. #FF8000 gives 1, 0.502 and 0.
    /// </summary>
    public static (double R, double G, double B) Parse(string hex)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#')[..6], 16);
        return (((v >> 16) & 0xFF) / 255.0, ((v >> 8) & 0xFF) / 255.0, (v & 0xFF) / 255.0);
    }

    public static (double R, double G, double B) Seen((double R, double G, double B) srgb, Eye eye)
    {
        var m = eye switch
        {
            Eye.Protanopia => Protan,
            Eye.Deuteranopia => Deutan,
            Eye.Tritanopia => Tritan,
            _ => null,
        };
        if (m == null)
            return srgb;
        double[] l = [Linear(srgb.R), Linear(srgb.G), Linear(srgb.B)];
        double Row(int i) => Encode(m[i, 0] * l[0] + m[i, 1] * l[1] + m[i, 2] * l[2]);
        return (Row(0), Row(1), Row(2));
    }

    public static (double L, double A, double B) Lab((double R, double G, double B) srgb)
    {
        double r = Linear(srgb.R), g = Linear(srgb.G), b = Linear(srgb.B);
        // The divisors are the white point: for white each sum equals its divisor, so L is 100 and
        // A and B are 0.
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    public static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double d) => d * Math.PI / 180;
        static double Deg(double r) => r * 180 / Math.PI;
        var c1 = Math.Sqrt(p.A * p.A + p.B * p.B);
        var c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        var cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Close to 0.5 for greyish pairs and to 0 for vivid ones, so A is stretched by up to half
        // where colours are dull.
        var g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        // Brings the angle into 0 to 360, so -90 becomes 270. A grey has no hue and gets 0.
        var h1 = c1p == 0 ? 0 : (Deg(Math.Atan2(p.B, a1)) + 360) % 360;
        var h2 = c2p == 0 ? 0 : (Deg(Math.Atan2(q.B, a2)) + 360) % 360;

        var dL = q.L - p.L;
        var dC = c2p - c1p;
        var dh = 0.0;
        if (c1p * c2p != 0)
        {
            // Takes the short way round the circle: from 350 to 10 is -340, which becomes 20.
            dh = h2 - h1;
            if (dh > 180)
                dh -= 360;
            else if (dh < -180)
                dh += 360;
        }
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));

        var lMean = (p.L + q.L) / 2;
        var cMeanP = (c1p + c2p) / 2;
        double hMean;
        // With a grey in the pair the sum is just the other colour's hue. Otherwise the mean lies
        // on the shorter arc: 350 and 10 give 0, not 180.
        if (c1p * c2p == 0)
            hMean = h1 + h2;
        else if (Math.Abs(h1 - h2) <= 180)
            hMean = (h1 + h2) / 2;
        else
            hMean = h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;

        var t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean))
                + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var cMeanP7 = Math.Pow(cMeanP, 7);
        var rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        var sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        var sc = 1 + 0.045 * cMeanP;
        var sh = 1 + 0.015 * cMeanP * t;
        // Links the chroma and hue differences around hue 275, in the blues, and fades to almost
        // nothing elsewhere.
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }

    public static double Difference(string a, string b, Eye eye) =>
        DeltaE2000(Lab(Seen(Parse(a), eye)), Lab(Seen(Parse(b), eye)));

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Encode(double c)
    {
        // The matrices can leave the range: pure blue through Protan gives a red of about -0.205,
        // which becomes 0.
        c = Math.Clamp(c, 0, 1);
        return c <= 0.0031308 ? c * 12.92 : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
    }
}
