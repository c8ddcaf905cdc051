/*
 * Gathers test device ids through chained calls for one request.
 */
namespace Glimmerjar.Game.Ads.House;

/// <summary>Builds an <see cref="AdRequest"/>.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> testDevices = new();

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        testDevices.Add(deviceId);
        return this;
    }

    /// <summary>
    /// Copies the list, so later additions leave built requests unchanged.
    /// </summary>
    public AdRequest Build() => new(testDevices.ToArray());
}
