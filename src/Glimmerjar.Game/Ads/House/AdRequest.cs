namespace Glimmerjar.Game.Ads.House;

/// <summary>What a load asks for: the devices that must only ever see test adverts.</summary>
public sealed class AdRequest
{
    /// <summary>Marks the emulator as a test device.</summary>
    public const string EmulatorTestDevice = "EMULATOR";

    internal AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }
}
