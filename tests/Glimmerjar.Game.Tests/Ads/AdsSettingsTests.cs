/*
 * Checks how advert settings are parsed from one line of text and how the alternating fill
 * behaves. The text rules are tested on AdsSettings.Parse directly. The last test goes through the
 * advert service in a running host, because alternation only shows over several loads.
 */
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Tests.Ads;

public class AdsSettingsTests
{
    [Fact]
    public void Settings_read_fill_latency_lengths_and_fill_per_kind()
    {
        // Keys and values are read without regard to case, and a space after a comma is allowed. A
        // kind with its own entry overrides the general fill, while native has none and falls back
        // to Alternate.
        var s = AdsSettings.Parse("fill=alternate, latency=0.25,video-length=3,refresh=30,banner=never,Video=Always,offline,failure=Network Error");

        Assert.Equal(AdFill.Alternate, s.Fill);
        Assert.Equal(0.25f, s.Latency);
        Assert.Equal(3f, s.VideoLength);
        Assert.Equal(30f, s.BannerRefresh);
        Assert.True(s.Offline);
        Assert.Equal("Network Error", s.FailureMessage);
        Assert.Equal(AdFill.Never, s.FillOf(AdFormat.Banner));
        Assert.Equal(AdFill.Always, s.FillOf(AdFormat.Video));
        Assert.Equal(AdFill.Alternate, s.FillOf(AdFormat.Native));
    }

    [Fact]
    public void An_empty_text_gives_the_defaults()
    {
        Assert.Equal(AdsSettings.Default.Fill, AdsSettings.Parse(string.Empty).Fill);
        Assert.Equal(AdsSettings.Default.Latency, AdsSettings.Parse(" ").Latency);
    }

    [Theory]
    [InlineData("fill=sometimes")]
    [InlineData("fill=1")]
    [InlineData("latency=-1")]
    [InlineData("latency=soon")]
    [InlineData("colour=blue")]
    [InlineData("failure=")]
    public void Bad_settings_are_refused_with_their_name(string text)
    {
        var error = Assert.Throws<FormatException>(() => AdsSettings.Parse(text));
        // The text before the equals sign is the key, so latency=-1 must give a message that
        // contains latency.
        Assert.Contains(text.Split('=')[0], error.Message);
    }

    [Fact]
    public void Alternate_fill_answers_yes_no_yes_for_each_kind_on_its_own()
    {
        var host = AdsHost.Start(AdsHost.Quick with { Fill = AdFill.Alternate });
        var loaded = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            var interstitial = host.Service().CreateInterstitial("unit");
            interstitial.LoadAd(new AdRequestBuilder().Build());
            host.Settle();
            loaded.Add(interstitial.IsLoaded);
        }

        // The facade's own first interstitial took the first answer.
        Assert.Equal(new[] { false, true, false }, loaded);
    }
}
