namespace Glimmerjar.Game.Ads.House;

/// <summary>What every house advert unit reports, with the networks' own event names.</summary>
public abstract class HouseAdUnit
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    /// <summary>Kept for completeness: house adverts open no link, so this never fires.</summary>
    public event Action? LeavingApplication;

    protected void RaiseLoaded() => Loaded?.Invoke();

    protected void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);

    protected void RaiseOpening() => Opening?.Invoke();

    protected void RaiseClosed() => Closed?.Invoke();

    protected void RaiseLeavingApplication() => LeavingApplication?.Invoke();
}
