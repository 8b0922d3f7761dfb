namespace Kivanto.Shell;

/// <summary>Angles in degrees.</summary>
public static class Angles
{
    // An object left turning for hours would lose the float's precision if its angle only ever grew.
    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }
}
