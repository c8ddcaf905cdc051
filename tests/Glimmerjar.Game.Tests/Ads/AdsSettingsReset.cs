using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Ads;

/// <summary>Puts the process-wide advert settings back after each test.</summary>
public abstract class AdsSettingsReset : IDisposable
{
    public void Dispose()
    {
        AdsSettings.Current = AdsSettings.Default;
        GC.SuppressFinalize(this);
    }
}
