using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.Versioning;
using System.Xml;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Engine.Resources;

namespace Glimmerjar.Desktop.Tests.Packaging;

/// <summary>
/// The macOS bundle cannot be started here, so its shape is checked instead: tools/package-mac.sh
/// is run on a small stand-in for the publish output, and the zip it makes is opened and read.
/// </summary>
[UnsupportedOSPlatform("windows")] // the packaging scripts run on Linux (or a Mac)
public sealed class MacBundleTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("gj-mac-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Theory]
    [InlineData("osx-arm64", "arm64")]
    [InlineData("osx-x64", "x64")]
    public void The_zip_holds_an_app_bundle_of_the_games_version(string rid, string arch)
    {
        var bundle = Package(rid);
        var version = GameVersion();
        Assert.True(File.Exists(Path.Combine(work, "out", $"Glimmerjar-{version}-macos-{arch}.zip")));

        var contents = Path.Combine(bundle, "Contents");
        var plist = ReadPlist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("com.glimmerjar.Glimmerjar", plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(version, plist["CFBundleShortVersionString"]);
        Assert.Equal(version, plist["CFBundleVersion"]);
        Assert.Equal("public.app-category.kids-games", plist["LSApplicationCategoryType"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.Equal("APPL????", File.ReadAllText(Path.Combine(contents, "PkgInfo")));

        // What the plist names is there: the program (executable, kept so by the zip) and the icon.
        var program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.True(File.Exists(program), program);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute | UnixFileMode.OtherExecute));
        AssertIcns(Path.Combine(contents, "Resources", plist["CFBundleIconFile"] + ".icns"));

        // The program finds its assets from where it lies, and nothing but code sits beside it.
        Assert.Equal(Path.Combine(contents, "Resources", "assets"), AssetFolder.FindRootFrom(Path.Combine(contents, "MacOS")));
        Assert.False(Directory.Exists(Path.Combine(contents, "MacOS", "assets")));
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "libcoreclr.dylib")));

        // A universal library keeps only this processor's half.
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(arch + " code"), File.ReadAllBytes(Path.Combine(contents, "MacOS", "libSkiaSharp.dylib")));
    }

    [Fact]
    public void A_rid_that_is_not_a_mac_is_refused()
    {
        var run = RunScript("linux-x64", MakePublish());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("osx-arm64 or osx-x64", run.Error);
    }

    private string Package(string rid)
    {
        var run = RunScript(rid, MakePublish());
        Assert.True(run.ExitCode == 0, run.Error);
        var zip = Directory.GetFiles(Path.Combine(work, "out"), "*.zip").Single();
        var unpacked = Path.Combine(work, "unpacked");
        ZipFile.ExtractToDirectory(zip, unpacked); // .NET restores the unix modes stored in the zip
        return Path.Combine(unpacked, "Glimmerjar.app");
    }

    /// <summary>The shape of a publish output: the program, a runtime library, a game library and assets.</summary>
    private string MakePublish()
    {
        var pub = Path.Combine(work, "publish");
        Directory.CreateDirectory(Path.Combine(pub, "assets", "GameImages"));
        Directory.CreateDirectory(Path.Combine(pub, "assets", "Sounds"));
        File.WriteAllText(Path.Combine(pub, "assets", "GameImages", "jar.svg"), "<svg width=\"1\" height=\"1\"/>");
        File.WriteAllText(Path.Combine(pub, "Glimmerjar.Desktop"), "program");
        File.SetUnixFileMode(Path.Combine(pub, "Glimmerjar.Desktop"), (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Combine(pub, "libcoreclr.dylib"), "runtime");
        File.WriteAllText(Path.Combine(pub, "Glimmerjar.Game.dll"), "game");
        File.WriteAllBytes(Path.Combine(pub, "libSkiaSharp.dylib"), Universal(("x64", 0x01000007), ("arm64", 0x0100000C)));
        return pub;
    }

    /// <summary>A universal (fat) Mach-O file whose part for each processor holds "ARCH code".</summary>
    private static byte[] Universal(params (string Arch, int CpuType)[] parts)
    {
        var header = new List<byte>();
        var bodies = new List<byte>();
        void Int(List<byte> to, int value) => to.AddRange(BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value)));
        Int(header, unchecked((int)0xCAFEBABE));
        Int(header, parts.Length);
        var offset = 8 + (20 * parts.Length);
        foreach (var (arch, cpu) in parts)
        {
            var body = System.Text.Encoding.ASCII.GetBytes(arch + " code");
            Int(header, cpu);
            Int(header, 0);
            Int(header, offset + bodies.Count);
            Int(header, body.Length);
            Int(header, 0);
            bodies.AddRange(body);
        }

        return [.. header, .. bodies];
    }

    private (int ExitCode, string Error) RunScript(string rid, string publish)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(DesktopProcess.RepositoryRoot, "tools", "package-mac.sh"), rid, publish, Path.Combine(work, "out") })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }

    private static string GameVersion()
    {
        var project = new XmlDocument();
        project.Load(Path.Combine(DesktopProcess.RepositoryRoot, "src", "Glimmerjar.Desktop", "Glimmerjar.Desktop.csproj"));
        return project.SelectSingleNode("/Project/PropertyGroup/Version")!.InnerText;
    }

    /// <summary>The top dictionary of a property list: each key with its string, or "true"/"false".</summary>
    private static Dictionary<string, string> ReadPlist(string path)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore }))
        {
            doc.Load(reader);
        }

        var dict = doc.SelectSingleNode("/plist/dict")!;
        var values = new Dictionary<string, string>();
        for (var key = dict.FirstChild; key != null; key = key.NextSibling?.NextSibling)
        {
            Assert.Equal("key", key.Name);
            var value = key.NextSibling!;
            values.Add(key.InnerText, value.Name is "true" or "false" ? value.Name : value.InnerText);
        }

        return values;
    }

    /// <summary>An icns file: its length in the header, and the PNG images macOS picks from, 16 to 1024 px.</summary>
    private static void AssertIcns(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        var types = new List<string>();
        for (var at = 8; at < bytes.Length;)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4));
            types.Add(System.Text.Encoding.ASCII.GetString(bytes, at, 4));
            Assert.Equal(0x89, bytes[at + 8]); // each image is a PNG
            at += length;
        }

        Assert.Superset(new HashSet<string> { "icp4", "ic07", "ic08", "ic09", "ic10" }, types.ToHashSet());
    }
}
