namespace Glimmerjar.Game.Overlay;

/// <summary>
/// Tells whether the internet is there by opening a configured web page over plain http, with a
/// short time-out, off the frame loop. Nothing of the page is read.
/// </summary>
public static class InternetProbe
{
    /// <summary>
    /// True when the page answers with success. A failed name lookup, connection or protocol, an error
    /// status or the time-out answer false; any other fault (a malformed address, say) faults the task.
    /// </summary>
    public static async Task<bool> IsReachableAsync(string address, TimeSpan timeout)
    {
        using var client = new HttpClient { Timeout = timeout };
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (TaskCanceledException)
        {
            return false; // the time-out
        }
    }
}
