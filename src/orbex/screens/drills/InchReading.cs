/*
 * Turns a count of sixteenths into a mixed number in lowest terms.
 */
namespace Orbex.Pages;

/// <summary>A length in whole inches and a reduced fraction.</summary>
public readonly record struct InchReading(int Inches, int Numerator, int Denominator)
{
    public const int Divisions = 16;

    public static InchReading OfSixteenths(int sixteenths)
    {
        var (inches, rest) = Math.DivRem(sixteenths, Divisions);
        // For 26 the rest is 10 and the divisor 2, giving 1 5/8; a rest of 0 gives 0/1.
        var common = (int)BigInteger.GreatestCommonDivisor(rest, Divisions);
        return new InchReading(inches, rest / common, Divisions / common);
    }
}
