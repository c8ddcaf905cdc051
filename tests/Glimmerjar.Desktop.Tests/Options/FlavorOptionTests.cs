using Glimmerjar.Desktop.Options;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Desktop.Tests.Options;

/// <summary>The command line's flavours are the flavour table's: every row is a name it takes, lists and knows the scenes of.</summary>
public sealed class FlavorOptionTests
{
    public static TheoryData<Flavor> Every => new(Flavors.All.Select(f => f.Flavor));

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_flavour_is_taken_by_name_listed_in_the_help_and_set_by_its_own_scenes(Flavor flavor)
    {
        var row = Flavors.Of(flavor);

        Assert.Equal(row.Name, OptionParser.ParseFlavor(row.Name.ToLowerInvariant()));
        Assert.Contains(row.Name, OptionParser.Usage("glimmerjar"));
        Assert.All(row.OwnScenes, scene => Assert.Equal(row.Name, OptionParser.Parse(["--scene", scene]).Flavor));
    }
}
