/*
 * Checks which strings LinkOpener.Resolve turns into something to open and which it answers with
 * null. It only resolves, so no browser or viewer starts. xUnit builds a new instance for each
 * case, so each one has its own pictures folder, deleted again by Dispose.
 */
using Glimmerjar.Desktop.Platform;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Tests.Platform;

/// <summary>Only web links and saved photos leave the game, as one argument to xdg-open.</summary>
public sealed class LinkOpenerTests : IDisposable
{
    private readonly string pictures = Directory.CreateTempSubdirectory("glimmerjar-photos-").FullName;
    private readonly LinkOpener opener;

    /// <summary>
    /// The folder is handed over as a function, not as a string.
    /// </summary>
    public LinkOpenerTests() => opener = new LinkOpener(new Logger(), () => pictures);

    [Theory]
    [InlineData("https://example.org/store?q=pub:Glimmerjar", "https://example.org/store?q=pub:Glimmerjar")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    public void Web_links_are_passed(string url, string expected) => Assert.Equal(expected, opener.Resolve(url));

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("market://details?id=x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("relative/path.png")]
    [InlineData("https://example.org/\nrm -rf /")]
    [InlineData("")]
    public void Anything_else_is_refused(string url) => Assert.Null(opener.Resolve(url));

    [Fact]
    public void A_saved_photo_is_passed_by_path_but_not_one_that_is_missing_or_outside_the_folder()
    {
        var photo = Path.Combine(pictures, "Glimmerjar01022025120000.png");
        File.WriteAllText(photo, "x");
        Assert.Equal(photo, opener.Resolve(photo));
        // The same photo written as a file URI must resolve to the plain path, although other file
        // URIs are refused above.
        Assert.Equal(photo, opener.Resolve(new Uri(photo).AbsoluteUri));
        Assert.Null(opener.Resolve(Path.Combine(pictures, "missing.png")));
        // This climbs out to a sibling folder: for a folder named p the path is
        // p/../p-other/x.png, which once resolved still begins with the text of p's own path.
        Assert.Null(opener.Resolve(Path.Combine(pictures, "..", Path.GetFileName(pictures) + "-other", "x.png")));
    }

    public void Dispose() => Directory.Delete(pictures, recursive: true);
}
