/*
 * Splits a signal into low, band and high parts, one sample per call; the two states carry over
 * between calls, so each signal needs its own instance, fed in order.
 */
namespace Vorn.Ludo.Sounds;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency moves.</summary>
internal sealed class Filter(int rate, double sharpness = 0.707)
{
    private double bandState;
    private double lowState;

    public (double Low, double Band, double High) Step(double input, double hertz)
    {
        var gain = Math.Tan(Math.PI * hertz / rate);
        var feedback = gain + 1 / sharpness;
        // Solves for high in closed form, since band and low below depend on it within the same
        // step.
        var high = (input - feedback * bandState - lowState) / (1 + gain * feedback);
        var band = gain * high + bandState;
        var low = gain * band + lowState;
        bandState = band + gain * high;
        lowState = low + gain * band;
        return (low, band, high);
    }
}
