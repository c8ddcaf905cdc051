using Glimmerjar.Desktop.Options;
using Glimmerjar.Engine.Resources;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>--bench-bare: the bench scene's quads and texts drawn by a plain SpriteBatch program, no engine.</summary>
public static class BareBench
{
    public static int Run(DesktopOptions options)
    {
        var assets = AssetFolder.FindDefaultRoot();
        if (assets == null)
        {
            Console.Error.WriteLine("glimmerjar: the assets folder was not found beside the program.");
            return 1;
        }

        using var game = new BareBenchGame(assets, options.Size ?? (640, 960), options.Frames ?? 600);
        game.Run();
        Console.WriteLine(game.Report);
        return 0;
    }
}
