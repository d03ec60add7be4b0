namespace MechaCity.Platform.Core;

/// <summary>Whole-number sums that stop at the ends of the int range instead of wrapping round (a balance never turns negative by growing).</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
